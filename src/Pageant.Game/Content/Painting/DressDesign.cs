/*
 * Draws one garment whose cut, neckline, finish, colours and trimmings are chosen by the
 * constructor from a palette and an index. Bodice and Skirt each build a fresh path around the
 * figure's measurements, and Draw unites them, paints fabric and folds inside a clip of that
 * shape, then lifts the clip to add trim, straps, belt, bow and outline. The helpers read the same
 * readonly fields, and HemY ties the skirt, folds, tiers and lace to one hem height. The figure's
 * centre line is x 0 and y grows downwards, with the waist near -238 and the longest hems near
 * 600.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>A gown or party dress: silhouette, neckline, fabric pattern and trims vary with the index.</summary>
internal sealed class DressDesign : ItemDesign
{
    public enum Cut { Ballgown, Mermaid, ALine, Column, Cocktail, Mini, HighLow, Tiered, Jumpsuit, Tulle }
    public enum Neck { Strapless, Sweetheart, VNeck, Halter, OneShoulder, Straps, Square, Scoop }
    public enum Finish { Plain, Sequins, Floral, Stripes, Dots, Ombre, Lace, Satin }

    private static readonly ImmutableArray<Neck> Necks = [Neck.Sweetheart, Neck.Halter, Neck.Strapless, Neck.VNeck, Neck.OneShoulder, Neck.Straps, Neck.Square, Neck.Scoop];

    private readonly Cut _cut;
    private readonly Neck _neck;
    private readonly Finish _finish;
    private readonly SKColor _main, _accent, _trim;
    private readonly bool _belt, _bow;
    private readonly int _index;
    private readonly ItemSeed _seed;

    /// <summary>
    /// The index must not be negative, and the palette's cut and finish lists must not be empty.
    /// Each property uses a different multiplier or remainder, so neighbouring indexes differ in
    /// more than the cut.
    /// </summary>
    public DressDesign(ModePalette pal, int index)
    {
        _index = index;
        var cuts = pal.DressCuts;
        _cut = cuts[index % cuts.Length];
        // Steps of 3 through eight necklines reach all of them within eight indexes, and the
        // palette number shifts the start. With number 1, indexes 0, 1 and 2 give entries 1, 4 and
        // 7: halter, one shoulder and scoop.
        _neck = Necks[(index * 3 + pal.Number) % Necks.Length];
        _main = pal.Fabric(index * 5 + 1);
        _accent = pal.Accent(index * 2 + 1);
        _trim = pal.Metal(index);
        // An accent too close to the main colour would vanish on the fabric, so a lighter main
        // colour replaces it. Main (200, 60, 100) against accent (210, 80, 90) differs by 10 + 20
        // + 10 = 40 and is replaced.
        if (Contrast(_main, _accent) < 60) _accent = _main.Light(0.6f);
        var finishes = pal.DressFinishes;
        // Steps of 4 visit every entry only when the list's length is odd: five finishes come in
        // the order 2, 1, 0, 4, 3.
        _finish = finishes[(index * 4 + 2) % finishes.Length];
        _seed = new ItemSeed(pal.Number, 0, index);
        _belt = index % 3 != 1 && _cut != Cut.Column;
        _bow = index % 4 == 2;
    }

    internal Cut Shape => _cut;
    internal SKColor Main => _main;

    /// <summary>
    /// Sum of the three channel differences, from 0 for equal colours to 765 for black against
    /// white; alpha is ignored.
    /// </summary>
    private static int Contrast(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    public override SKRect Area
    {
        get
        {
            // Each half width is the widest point of the cut plus a margin, such as 238 + 8 for a
            // ballgown and 196 + 10 for the high-low's back panel. The bottom leaves room for the
            // sagging hem: a ballgown reaches 596 + 26 = 622, within 648. Widening a cut in Skirt
            // means raising its number here.
            float half = _cut switch
            {
                Cut.Ballgown or Cut.Tulle => 246, Cut.Mermaid => 196, Cut.ALine or Cut.Tiered => 176, Cut.Column => 114,
                Cut.Cocktail => 150, Cut.Mini => 124, Cut.HighLow => 206, _ => 134,
            };
            float bottom = _cut switch { Cut.Cocktail => 236, Cut.Mini => 100, _ => 648 };
            return new SKRect(-half, -454, half, bottom);
        }
    }

    public override float Density => 0.72f;

    public override bool KeepsDensity => false;

    /// <summary>
    /// Height of the hem at the side seam; Skirt lets most hems hang lower in the middle. For the
    /// high-low this is the front hem only, as BackPanel has its own length.
    /// </summary>
    private float HemY => _cut switch
    {
        Cut.Cocktail => 205,
        Cut.Mini => 70,
        Cut.HighLow => 200,
        Cut.Jumpsuit => 622,
        _ => 596,
    };

    /// <summary>
    /// Traces the right half from the centre of the neckline to the side, down the torso and back
    /// to the centre, then mirrors it. The 3 added to each torso width keeps the cloth just outside
    /// the body. The caller disposes the path.
    /// </summary>
    private SKPath Bodice()
    {
        float side = TorsoHalf(-350) + 3;
        var o = _neck switch
        {
            Neck.Strapless => Outline.From(0, -332).Cubic(30, -334, 60, -342, side, -346),
            Neck.Sweetheart => Outline.From(0, -326).Cubic(10, -344, 34, -358, 50, -354).Cubic(64, -352, 76, -348, side, -344),
            Neck.VNeck => Outline.From(0, -328).Cubic(14, -350, 36, -390, 52, -410).Line(70, -408).Cubic(86, -404, 100, -400, 104, -388).Cubic(104, -372, 92, -360, side, -350),
            Neck.Halter => Outline.From(0, -360).Cubic(6, -380, 10, -420, 16, -448).Line(24, -446).Cubic(40, -400, 66, -370, side, -350),
            Neck.Straps => Outline.From(0, -330).Cubic(28, -338, 60, -344, side, -346),
            Neck.Square => Outline.From(0, -346).Line(40, -346).Line(44, -408).Line(68, -408).Cubic(86, -404, 100, -400, 104, -388).Cubic(104, -372, 92, -360, side, -350),
            Neck.Scoop => Outline.From(0, -338).Cubic(26, -338, 46, -380, 52, -410).Line(70, -408).Cubic(86, -404, 100, -400, 104, -388).Cubic(104, -372, 92, -360, side, -350),
            _ => Outline.From(0, -332).Cubic(30, -334, 60, -342, side, -346),
        };
        foreach (float y in new float[] { -322, -290, -264 }) o.Line(TorsoHalf(y) + 3, y);
        // Runs down to -220, while the skirt starts at -238. The 18 units of overlap let the union
        // close without a gap at the waist.
        o.Line(TorsoHalf(-238) + 3, -238).Line(TorsoHalf(-220) + 3, -220).Line(0, -220);
        var p = o.Symmetric();
        // One shoulder cannot come from mirroring, so the outline built above is discarded and a
        // symmetric top is united with a strap on the negative x side only.
        if (_neck == Neck.OneShoulder)
        {
            // Cut straight across, then add the single strap over the left shoulder.
            using var straight = Outline.From(0, -338).Cubic(30, -340, 60, -344, side, -346).Line(TorsoHalf(-322) + 3, -322).Line(TorsoHalf(-290) + 3, -290)
                .Line(TorsoHalf(-264) + 3, -264).Line(TorsoHalf(-238) + 3, -238).Line(TorsoHalf(-220) + 3, -220).Line(0, -220).Symmetric();
            using var strap = new SKPath();
            strap.MoveTo(-side, -346);
            strap.CubicTo(-90, -370, -96, -392, -84, -404);
            strap.LineTo(-60, -408);
            strap.CubicTo(-40, -380, 10, -350, 40, -338);
            strap.Close();
            p.Dispose();
            return Ink.Union(straight, strap);
        }
        return p;
    }

    /// <summary>
    /// Traces the right half from the waist along the side seam to the hem and back to the centre,
    /// then mirrors it. The caller disposes the path.
    /// </summary>
    private SKPath Skirt()
    {
        float w = WaistHalf + 3, wy = -238, hem = HemY;
        Outline o = Outline.From(0, wy).Line(w, wy);
        switch (_cut)
        {
            case Cut.Ballgown:
            case Cut.Tulle:
                o.Cubic(90, -200, 110, -140, 128, -60).Cubic(170, 150, 226, 420, 238, hem);
                break;
            case Cut.Mermaid:
                o.Cubic(62, -200, 90, -170, 91, -132).Cubic(92, -60, 80, 60, 66, 200).Cubic(76, 340, 150, 480, 186, hem);
                break;
            case Cut.ALine:
            case Cut.Tiered:
                o.Cubic(80, -200, 96, -120, 106, -40).Cubic(130, 200, 150, 420, 160, hem);
                break;
            case Cut.Column:
                o.Cubic(62, -200, 90, -170, 91, -132).Cubic(92, -60, 88, 200, 86, hem);
                break;
            case Cut.Cocktail:
                o.Cubic(70, -200, 92, -150, 100, -90).Cubic(116, 20, 130, 120, 138, hem);
                break;
            case Cut.Mini:
                o.Cubic(66, -200, 92, -160, 94, -120).Cubic(98, -60, 104, 20, 108, hem);
                break;
            case Cut.HighLow:
                o.Cubic(72, -200, 96, -150, 104, -80).Cubic(116, 40, 128, 140, 132, hem);
                break;
            case Cut.Jumpsuit:
                o.Cubic(62, -200, 90, -170, 91, -132).Cubic(96, 0, 112, 300, 120, hem);
                // Crosses the foot to x 24 and climbs the inside of the leg to the crotch at (0,
                // 30). It returns here because a leg opening must not get the hem curve that
                // closes the skirts below.
                o.Cubic(90, hem + 4, 50, hem + 4, 24, hem).Cubic(16, 300, 6, 90, 0, 30);
                return o.Symmetric();
        }
        float sag = _cut is Cut.Ballgown or Cut.Tulle ? 26 : 14;
        // Has to be read before the hem curve is added, since afterwards the last point lies at x
        // 0. Reading it spares a second list of hem widths.
        float hx = LastX(o);
        // The last control point is level with the end point, so the mirrored halves meet in a
        // smooth curve and not a corner.
        o.Cubic(hx * 0.6f, hem + sag, hx * 0.25f, hem + sag, 0, hem + sag);
        return o.Symmetric();
    }

    private static float LastX(Outline o)
    {
        using var half = o.Half();
        return half.LastPoint.X;
    }

    /// <summary>The long back panel of a high-low skirt, seen behind the legs.</summary>
    private static SKPath BackPanel() =>
        Outline.From(0, -150).Line(100, -150).Cubic(150, 60, 190, 400, 196, 590).Cubic(120, 612, 40, 616, 0, 616).Symmetric();

    public override void Draw(SKCanvas c)
    {
        var light = _main.Light(0.35f);
        var dark = _main.Shadow(0.55f);
        if (_cut == Cut.HighLow)
        {
            using var back = BackPanel();
            // A pale gown's back panel is the gown's own white, shaded only at its edges: mixed with the
            // accent and darkened, it reads as a grey underskirt.
            bool pale = _main.Red + _main.Green + _main.Blue > 3 * 222;
            // A coloured gown's lining is its own colour a shade deeper, touched by the accent.
            var lining = pale ? _main : _main.Mix(_accent, 0.15f);
            Ink.Vertical(c, back, lining.Shadow(pale ? 0.02f : 0.1f), lining.Shadow(pale ? 0.06f : 0.3f));
            Ink.SideShade(c, back, lining.Shadow(pale ? 0.3f : 0.6f), pale ? 0.6f : 0.8f);
            Ink.Stroke(c, back, _main.Shadow(0.85f), 1.6f);
        }
        using var bodice = Bodice();
        using var skirt = Skirt();
        // Uniting the parts first removes the waist edges, so the final outline does not run
        // across the body.
        using var dress = Ink.Union(bodice, skirt);
        var b = dress.Bounds;
        if (_finish == Finish.Ombre)
            Ink.Vertical(c, dress, _main.Light(0.15f), _accent.Mix(_main, 0.35f), -340, HemY);
        else
            Ink.Vertical(c, dress, light, _main, -420, 0);
        c.Save();
        // The painters up to Restore work over rectangles or wide lines and rely on this clip to
        // stay on the cloth. Belt, bow and straps come after it because they may stick out past
        // the outline.
        c.ClipPath(dress, SKClipOperation.Intersect, true);
        DrawFinish(c, b);
        Ink.SideShade(c, dress, dark, 1.1f);
        DrawFolds(c, dark, light);
        // bust and waist modelling
        Ink.Glow(c, -26, -318, 24, 18, SKColors.White.Alpha(0.22f));
        Ink.Glow(c, 26, -318, 24, 18, SKColors.White.Alpha(0.12f));
        Ink.Glow(c, 0, -236, 60, 10, dark.Alpha(0.25f));
        if (_cut == Cut.Tiered) DrawTiers(c, dark);
        if (_cut == Cut.Tulle) DrawTulle(c);
        c.Restore();
        if (_cut == Cut.Jumpsuit) DrawLegSplit(c, dark);
        DrawNeckTrim(c);
        if (_neck == Neck.Straps) DrawStraps(c);
        if (_belt) DrawBelt(c);
        if (_bow) DrawBow(c);
        Ink.Stroke(c, dress, _main.Shadow(0.85f).Alpha(0.95f), 1.8f);
        if (_finish == Finish.Lace) DrawLaceHem(c);
    }

    /// <summary>
    /// Covers the dress bounds b without regard to its shape, so it needs the clip that Draw has
    /// set. Plain has no case and adds nothing.
    /// </summary>
    private void DrawFinish(SKCanvas c, SKRect b)
    {
        switch (_finish)
        {
            case Finish.Sequins:
            {
                using var p = Ink.Solid(SKColors.White);
                for (float y = b.Top; y < b.Bottom; y += 9)
                {
                    // Shifts every other row by half a step. Above y 0 the remainder of an odd row
                    // is -1, which shifts it left instead of right and staggers it just as well.
                    for (float x = b.Left + ((int)(y / 9) % 2) * 4.5f; x < b.Right; x += 9)
                    {
                        float t = _seed.Unit();
                        // If t is spread evenly from 0 to 1, about 14% of the sequins are white,
                        // 31% light and 55% dark.
                        p.Color = t > 0.86f ? SKColors.White.Alpha(0.85f) : t > 0.55f ? _main.Light(0.5f).Alpha(0.55f) : _main.Shadow(0.4f).Alpha(0.35f);
                        c.DrawCircle(x, y, 2.6f, p);
                    }
                }
                for (int i = 0; i < 26; i++) Ink.Sparkle(c, _seed.Range(b.Left, b.Right), _seed.Range(b.Top, b.Bottom), _seed.Range(4, 9), SKColors.White.Alpha(0.9f));
                break;
            }
            case Finish.Floral:
                for (int i = 0; i < 34; i++)
                {
                    // Starts at the bust and not at b.Top, which can reach up to the shoulders or
                    // neck.
                    float x = _seed.Range(b.Left, b.Right), y = _seed.Range(-330, b.Bottom);
                    Ink.Flower(c, x, y, _seed.Range(9, 16), _accent.Mix(SKColors.White, 0.2f), Hue.Rgb(0xFFE082), 5, _seed.Range(0, 6));
                }
                break;
            case Finish.Stripes:
            {
                using var p = Ink.Line(_accent.Alpha(0.55f), 12, SKStrokeCap.Butt);
                // Each stripe leans 400 units to the right on its way up, so the first one starts
                // that far left of the bounds for its top to reach the upper left corner.
                for (float x = b.Left - 400; x < b.Right; x += 36) c.DrawLine(x, b.Bottom, x + 400, b.Top, p);
                break;
            }
            case Finish.Dots:
            {
                using var p = Ink.Solid(_accent.Alpha(0.8f));
                for (float y = b.Top; y < b.Bottom; y += 26)
                    for (float x = b.Left + ((int)(y / 26) % 2) * 13; x < b.Right; x += 26)
                        c.DrawCircle(x, y, 5.5f, p);
                break;
            }
            case Finish.Ombre:
                for (int i = 0; i < 40; i++)
                {
                    float y = _seed.Range(0, b.Bottom);
                    // Sparkles grow more opaque towards the hem, from 0.4 at y 0 to 0.9 at the
                    // bottom. The division relies on b.Bottom being above zero, which holds for
                    // every cut.
                    Ink.Sparkle(c, _seed.Range(b.Left, b.Right), y, _seed.Range(3, 8), SKColors.White.Alpha(0.4f + 0.5f * (y / b.Bottom)));
                }
                break;
            case Finish.Satin:
                Ink.Glow(c, -40, 150, 40, 380, SKColors.White.Alpha(0.28f));
                Ink.Glow(c, 60, 250, 20, 300, SKColors.White.Alpha(0.16f));
                break;
            case Finish.Lace:
            {
                using var p = Ink.Line(_accent.Alpha(0.35f), 1.4f);
                // Covers the bodice only; the lace at the hem comes from DrawLaceHem.
                for (float y = -330; y < -230; y += 14)
                    for (float x = -90; x < 90; x += 14)
                        c.DrawCircle(x + (y % 28 == 0 ? 7 : 0), y, 5, p);
                break;
            }
        }
    }

    private void DrawFolds(SKCanvas c, SKColor dark, SKColor light)
    {
        if (_cut == Cut.Jumpsuit) return;
        float hem = HemY;
        int n = _cut is Cut.Ballgown or Cut.Tulle ? 7 : _cut is Cut.Mini ? 3 : 5;
        float spread = _cut switch { Cut.Ballgown or Cut.Tulle => 210, Cut.Mermaid => 150, Cut.ALine or Cut.Tiered => 140, Cut.Column => 60, Cut.Mini => 90, _ => 118 };
        // Mermaid folds begin only where the skirt starts to flare, just below its narrowest point
        // at y 200; on the other cuts they start higher up.
        float top = _cut is Cut.Mermaid ? 220 : _cut is Cut.Column ? -120 : -200;
        using var shade = Ink.Line(dark.Alpha(0.35f), 7);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        using var shine = Ink.Line(light.Alpha(0.35f), 5);
        shine.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        for (int i = 0; i < n; i++)
        {
            // Spreads the folds from -1 to 1: five of them give -1, -0.5, 0, 0.5 and 1. The test
            // for a single fold avoids dividing zero by zero.
            float t = n == 1 ? 0 : (i / (float)(n - 1)) * 2 - 1;
            using var fold = new SKPath();
            fold.MoveTo(t * 30, top);
            fold.CubicTo(t * 40, top + (hem - top) * 0.3f, t * spread * 0.7f, top + (hem - top) * 0.7f, t * spread, hem + 10);
            c.DrawPath(fold, i % 2 == 0 ? shade : shine);
        }
    }

    private void DrawTiers(SKCanvas c, SKColor dark)
    {
        float hem = HemY;
        using var p = Ink.Line(dark.Alpha(0.6f), 2.4f);
        using var fill = Ink.Solid(_main.Light(0.25f).Alpha(0.5f));
        for (int k = 1; k <= 3; k++)
        {
            // Divides the drop from waist to hem into four equal parts. With the hem at 596 the
            // ruffles lie at -29.5, 179 and 387.5.
            float y = -238 + (hem + 238) * k / 4f;
            using var ruffle = new SKPath();
            ruffle.MoveTo(-260, y);
            // Scallops 24 wide run past both sides of any tiered skirt, and the clip in Draw trims
            // them.
            for (float x = -260; x < 260; x += 24) ruffle.QuadTo(x + 12, y + 12, x + 24, y);
            c.DrawPath(ruffle, p);
            Ink.Glow(c, 0, y - 14, 220, 10, SKColors.White.Alpha(0.16f));
        }
    }

    private void DrawTulle(SKCanvas c)
    {
        for (int i = 0; i < 70; i++)
        {
            float y = _seed.Range(-200, HemY);
            Ink.Sparkle(c, _seed.Range(-230, 230), y, _seed.Range(2.5f, 6), SKColors.White.Alpha(0.85f));
        }
        using var veil = Ink.Line(SKColors.White.Alpha(0.25f), 3);
        for (int i = -4; i <= 4; i++)
        {
            using var v = new SKPath();
            v.MoveTo(i * 14, -230);
            // Nine lines fan out from within 56 units of the centre at the waist to 232 at the
            // hem, following the flare of the skirt.
            v.CubicTo(i * 20, 0, i * 40, 300, i * 58, HemY + 20);
            c.DrawPath(v, veil);
        }
    }

    private static void DrawLegSplit(SKCanvas c, SKColor dark)
    {
        using var p = new SKPath();
        // Starts just under the crotch at y 30, where the gap between the legs is still too narrow
        // to show as a split.
        p.MoveTo(0, 34);
        p.CubicTo(-1, 120, -1, 200, 0, 260);
        Ink.Stroke(c, p, dark.Alpha(0.8f), 2.2f);
    }

    /// <summary>
    /// Strokes the whole bodice outline but shows it only inside the part above y -318. The clip
    /// also hides the outer half of the 5-wide line, which leaves about 2.5 units along the inside
    /// of the edge.
    /// </summary>
    private void DrawNeckTrim(SKCanvas c)
    {
        using var bodice = Bodice();
        using var top = new SKPath();
        // Trace the upper edge only: the part of the bodice outline above the bust line.
        using var rect = new SKPath();
        rect.AddRect(new SKRect(-130, -460, 130, -318));
        using var upper = bodice.Op(rect, SKPathOp.Intersect);
        if (upper == null) return;
        c.Save();
        c.ClipPath(upper, SKClipOperation.Intersect, true);
        using var trim = Ink.Line(_trim.Alpha(0.9f), 5);
        c.DrawPath(bodice, trim);
        c.Restore();
        if (_finish is Finish.Sequins or Finish.Satin)
        {
            var b = upper.Bounds;
            for (int i = 0; i < 9; i++)
            {
                float x = -48 + i * 12;
                // Gems rise towards the sides with the neckline, from -326 in the middle to -335.6
                // at x 48. A sweetheart's run sits higher, from -338 to -345.2.
                Ink.Gem(c, x, -326 - MathF.Abs(x) * 0.2f + (_neck == Neck.Sweetheart ? -12 + MathF.Abs(x) * 0.05f : 0), 2.8f, _trim.Light(0.3f));
            }
        }
    }

    private void DrawStraps(SKCanvas c)
    {
        using var p = Ink.Line(_main.Shadow(0.3f), 5);
        c.DrawLine(-46, -340, -62, -407, p);
        c.DrawLine(46, -340, 62, -407, p);
        // The same paint is reused thinner and lighter over the dark lines, leaving a dark rim on
        // both sides of each strap.
        p.Color = _main.Light(0.3f);
        p.StrokeWidth = 2;
        c.DrawLine(-46, -340, -62, -407, p);
        c.DrawLine(46, -340, 62, -407, p);
    }

    private void DrawBelt(SKCanvas c)
    {
        float y = -240;
        // Half a unit wider than the dress, which adds 3 to the torso, so the belt covers the side
        // edges. The lower edge dips 2 units in the middle.
        using var belt = Outline.From(0, y - 9).Line(TorsoHalf(y - 9) + 3.5f, y - 9).Line(TorsoHalf(y + 9) + 3.5f, y + 9).Line(0, y + 11).Symmetric();
        var colour = _index % 2 == 0 ? _trim : _accent;
        // Compares colours and not the index, so an accent equal to the trim is also painted as
        // metal.
        if (colour == _trim) Ink.MetalFill(c, belt, _trim);
        else
        {
            Ink.Vertical(c, belt, colour.Light(0.3f), colour.Shadow(0.3f));
            Ink.Stroke(c, belt, colour.Shadow(0.7f), 1.2f);
        }
        if (_index % 4 == 0)
        {
            for (int i = -3; i <= 3; i++) Ink.Gem(c, i * 13, y, 3.6f, i == 0 ? _accent : SKColors.White);
        }
        else
        {
            Ink.Gem(c, 0, y, 7, _trim.Light(0.2f));
        }
    }

    private void DrawBow(SKCanvas c)
    {
        // Bows exist only for indexes that leave 2 when divided by 4, so this picks between two
        // cases: 2 and 10 wear it at the side, 6 and 14 in the middle, where it covers the belt's
        // gem.
        float x = _index % 8 == 2 ? -48 : 0, y = -240;
        var col = _accent;
        for (int side = -1; side <= 1; side += 2)
        {
            using var loop = new SKPath();
            loop.MoveTo(x, y);
            loop.CubicTo(x + side * 16, y - 24, x + side * 40, y - 18, x + side * 34, y);
            loop.CubicTo(x + side * 40, y + 18, x + side * 16, y + 22, x, y);
            loop.Close();
            Ink.Vertical(c, loop, col.Light(0.35f), col.Shadow(0.3f));
            Ink.Stroke(c, loop, col.Shadow(0.7f), 1.4f);
            using var tail = Ink.Polygon(x, y, x + side * 12, y + 50, x + side * 22, y + 42);
            Ink.Vertical(c, tail, col, col.Shadow(0.4f));
            Ink.Stroke(c, tail, col.Shadow(0.7f), 1.2f);
        }
        using var knot = Ink.Solid(col.Shadow(0.2f));
        c.DrawOval(x, y, 7, 8, knot);
    }

    /// <summary>
    /// Runs after the outline so that the lace lies over it. A jumpsuit has no skirt hem and is
    /// skipped, and a high-low gets lace on its front hem only.
    /// </summary>
    private void DrawLaceHem(SKCanvas c)
    {
        if (_cut == Cut.Jumpsuit) return;
        using var skirt = Skirt();
        float hem = HemY;
        using var band = new SKPath();
        band.AddRect(new SKRect(-260, hem - 30, 260, hem + 40));
        using var edge = skirt.Op(band, SKPathOp.Intersect);
        if (edge == null) return;
        c.Save();
        c.ClipPath(edge, SKClipOperation.Intersect, true);
        using var p = Ink.Line(_accent.Alpha(0.7f), 1.6f);
        // Rings of radius 7 set 12 apart overlap by 2 and form a chain; the clip keeps only what
        // falls on the skirt near its hem.
        for (float x = -260; x < 260; x += 12) c.DrawCircle(x, hem + 6, 7, p);
        c.Restore();
    }
}
