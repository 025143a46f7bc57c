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
        _arch = 1.5f + (index * 3 % 5) * 0.9f;
        // Thin and bold brows alternate, so neighbouring buttons never look alike.
        _thick = index % 2 == 0 ? 3.4f + (index / 2 % 3) * 0.6f : 5.8f + (index / 2 % 3) * 0.7f;
        _tail = 46 + (index * 5 % 4) * 2.5f;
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
            // A tapered shape: thick near the nose, peaking at the arch, thin at the tail.
            float y0 = BrowY + 2 + _lift * 0.3f;
            using var p = new SKPath();
            p.MoveTo(side * 12, y0 - _thick * 0.2f);
            p.CubicTo(side * 22, BrowY - 1, side * 32, BrowY - 3 - _arch * 0.5f, side * 36, BrowY - 3 - _arch + _lift);
            p.CubicTo(side * 42, BrowY - 1 - _arch * 0.5f, side * (_tail - 2), BrowY + 1, side * _tail, BrowY + 3 + _lift);
            p.CubicTo(side * (_tail - 4), BrowY + 1 - _thick * 0.2f, side * 40, BrowY - 2 - _arch * 0.5f + _thick * 0.55f, side * 35, BrowY - 3 - _arch + _lift + _thick * 0.8f);
            p.CubicTo(side * 30, BrowY - 2 + _thick, side * 20, y0 + _thick * 0.7f, side * 12, y0 + _thick * 0.75f);
            p.Close();
            Ink.Gradient(c, p, new SKPoint(side * 12, 0), new SKPoint(side * _tail, 0), [_colour.Light(0.2f).Alpha(0.85f), _colour, _colour.Alpha(0.9f)]);
            if (_feathered)
            {
                c.Save();
                c.ClipPath(p, SKClipOperation.Intersect, true);
                using var hair = Ink.Line(_colour.Dark(0.3f).Alpha(0.8f), 0.7f);
                for (int i = 0; i < 9; i++)
                {
                    float x = side * (14 + i * 3.6f);
                    c.DrawLine(x, BrowY + 3 - i * 0.3f, x + side * 2.5f, BrowY - 2 - (i < 6 ? _arch * i / 6 : _arch * (9 - i) / 3), hair);
                }
                c.Restore();
            }
        }
    }
}
