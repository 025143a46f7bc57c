using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>Shaped brows: arch, thickness, length and colour vary; every shape covers the base brow.</summary>
internal sealed class EyebrowDesign : FaceDesign
{
    private readonly SKColor _colour;
    private readonly float _arch, _thick, _tail, _lift;
    private readonly bool _feathered;

    public EyebrowDesign(ModePalette pal, int index)
    {
        _colour = pal.BrowColours[(index * 2 + 1) % pal.BrowColours.Length];
        // The factor 3 makes five neighbouring indices take five different arches between 1.5 and
        // 5.1; in order they are 1.5, 4.2, 2.4, 5.1 and 3.3.
        _arch = 1.5f + (index * 3 % 5) * 0.9f;
        // Thin and bold brows alternate, so neighbouring buttons never look alike.
        _thick = index % 2 == 0 ? 3.4f + (index / 2 % 3) * 0.6f : 5.8f + (index / 2 % 3) * 0.7f;
        _tail = 46 + (index * 5 % 4) * 2.5f;
        // This yields -1.5, 0 or 1.5. Because y grows downward, a negative value raises the peak
        // and the tail.
        _lift = ((index * 7) % 3 - 1) * 1.5f;
        _feathered = index % 3 == 2;
    }

    public override SKRect Area => new(-60, -588, 60, -550);
    public override float Density => 3f;

    public override SKRect IconArea => new(-62, -594, 0, -522);

    public override void Draw(SKCanvas c)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // A brow at rest: one smooth arch peaking two-thirds out, its rounded inner end level
            // with the tail, thickest near the nose and tapering out (a sharp peak reads as a frown).
            float peak = BrowY - 2 - _arch, tailY = BrowY + 2 + _lift * 0.4f;
            float innerTop = BrowY + 1 - _thick * 0.4f, innerBottom = BrowY + 1 + _thick * 0.45f;
            using var p = new SKPath();
            p.MoveTo(side * 15, innerTop);
            p.CubicTo(side * 25, peak - _arch * 0.1f, side * 37, peak - 0.6f, side * _tail, tailY);
            p.CubicTo(side * (_tail - 8), tailY - 0.4f + _thick * 0.3f, side * 30, peak + _thick * 0.95f, side * 15, innerBottom);
            p.CubicTo(side * 12, innerBottom - _thick * 0.15f, side * 12, innerTop + _thick * 0.15f, side * 15, innerTop);
            p.Close();
            Ink.Gradient(c, p, new SKPoint(side * 12, 0), new SKPoint(side * _tail, 0), [_colour.Light(0.2f).Alpha(0.85f), _colour, _colour.Alpha(0.9f)]);
            if (_feathered)
            {
                c.Save();
                c.ClipPath(p, SKClipOperation.Intersect, true);
                using var hair = Ink.Line(_colour.Dark(0.3f).Alpha(0.8f), 0.7f);
                for (int i = 0; i < 9; i++)
                {
                    float x = side * (16 + i * 3.4f);
                    c.DrawLine(x, innerBottom - i * 0.2f, x + side * 2.5f, peak - 1, hair);
                }
                c.Restore();
            }
        }
    }
}
