/*
 * Paints one lipstick, chosen entirely by a palette and an item index. The constructor turns the
 * index into colours, finish and lip shape, and Draw takes the lip paths from BodyPainter and
 * layers them with Ink: fill, mouth line, outline, then shine. Nothing changes after construction,
 * so repeated draws give the same picture.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>A lipstick look: colour, fullness, gloss or matte, ombre and liner.</summary>
internal sealed class LipsDesign : FaceDesign
{
    private readonly SKColor _colour, _inner;
    private readonly float _scale, _peak, _full;
    private readonly int _finish;

    public LipsDesign(ModePalette pal, int index)
    {
        // Steps of 3 reach every shade as long as the count isn't a multiple of 3; with eight,
        // indexes 0, 1, 2, 3 give 0, 3, 6, 1. The index must not be negative and the list not
        // empty.
        _colour = Worn(pal.LipColours[(index * 3) % pal.LipColours.Length]);
        _inner = pal.LipColours[(index * 3 + 4) % pal.LipColours.Length];
        _finish = index % 5;
        _scale = 1.05f + (index % 3) * 0.05f;
        // Doubling the index leaves only remainders 0 and 2, so even indexes get 0.9 and odd ones
        // 1.2.
        _peak = 0.9f + ((index * 2) % 4) * 0.15f;
        _full = 1.15f + ((index + 1) % 3) * 0.12f;
    }

    /// <summary>A shade close to the model's bare lips is worn a step deeper, so it never reads as no lipstick.</summary>
    private static SKColor Worn(SKColor shade)
    {
        var bare = SkinTone.Model.Lip;
        int distance = Math.Abs(shade.Red - bare.Red) + Math.Abs(shade.Green - bare.Green) + Math.Abs(shade.Blue - bare.Blue);
        // Channel differences of 20, 20 and 19 add up to 59 and deepen the shade; a total of 60
        // keeps it.
        return distance < 60 ? shade.Shadow(0.35f) : shade;
    }

    public override SKRect Area => new(-26, -500, 26, -466);
    public override float Density => 3f;

    public override SKRect IconArea => new(-34, -508, 34, -458);

    public override void Draw(SKCanvas c)
    {
        using var lips = BodyPainter.Lips(_scale, _peak, _full);
        switch (_finish)
        {
            case 1: // ombre: deeper at the centre
                Ink.Radial(c, lips, new SKPoint(0, MouthY), 16 * _scale, _inner, _colour);
                break;
            case 3: // matte
                Ink.Fill(c, lips, _colour);
                break;
            default:
                Ink.Vertical(c, lips, _colour.Shadow(0.2f), _colour.Light(0.15f));
                break;
        }
        using var line = BodyPainter.LipLine(_scale);
        Ink.Stroke(c, line, _colour.Shadow(0.7f), 1.3f);
        // Finish 4 is the liner look: opaque, darker and wider than the thin edge the others get.
        Ink.Stroke(c, lips, _colour.Shadow(_finish == 4 ? 0.8f : 0.4f).Alpha(_finish == 4 ? 1f : 0.6f), _finish == 4 ? 1.3f : 0.8f);
        if (_finish is 0 or 2)
        {
            Ink.Glow(c, -4, MouthY + 4.5f, 5, 2, SKColors.White.Alpha(0.85f));
            Ink.Glow(c, 5, MouthY - 3.5f, 3, 1.2f, SKColors.White.Alpha(0.6f));
        }
        if (_finish == 2)
        {
            // Seeding from the colour puts the 24 specks in the same places on every draw. The
            // clip is needed because their range is a box larger than the lips.
            var seed = new ItemSeed(_colour.Red, _colour.Green, _colour.Blue);
            c.Save();
            c.ClipPath(lips, SKClipOperation.Intersect, true);
            using var dot = Ink.Solid(SKColors.White.Alpha(0.7f));
            for (int i = 0; i < 24; i++) c.DrawCircle(seed.Range(-16, 16), MouthY + seed.Range(-7, 8), 0.5f, dot);
            c.Restore();
        }
    }
}
