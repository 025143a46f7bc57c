/*
 * Paints a pair of shoes for the model and a separate side view for the icon, both steered by the
 * kind and colours fixed in the constructor. Draw calls DrawShoe once for each side, -1 and 1, and
 * the side sign mirrors the offsets that differ between inner and outer edge. DrawShoe builds on
 * the Foot outline in frame coordinates, while DrawIcon has its own shapes round its own origin,
 * so a change to a kind usually has to be made in both. DrawBow serves both views.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>A pair of shoes on the model's feet, seen from the front: pumps, sandals, boots and more.</summary>
internal sealed class ShoeDesign : ItemDesign
{
    public enum Kind { Pump, StrapSandal, Platform, AnkleBoot, Bow, Glitter, TStrap, KneeBoot, PeepToe }

    /// <summary>
    /// The order in which kinds are handed out, which differs from the enum's order. A kind missing
    /// here would never be chosen.
    /// </summary>
    private static readonly ImmutableArray<Kind> Kinds = [Kind.Pump, Kind.StrapSandal, Kind.Glitter, Kind.AnkleBoot, Kind.Bow, Kind.Platform, Kind.TStrap, Kind.PeepToe, Kind.KneeBoot];

    private readonly Kind _kind;
    private readonly SKColor _colour, _accent;
    private readonly int _index;

    public ShoeDesign(ModePalette pal, int index)
    {
        _index = index;
        // Adding pal.Number shifts the sequence from palette to palette: index 4 with Number 2
        // gives Kinds[6], a TStrap. The sum must not be negative, or the lookup can throw.
        _kind = Kinds[(index + pal.Number) % Kinds.Length];
        _colour = pal.Fabric(index * 7 + 3);
        _accent = pal.Metal(index + 1);
    }

    /// <summary>
    /// The top edge follows the kind, 10 units above the boot tops that DrawShoe uses (190 and
    /// 480), so a low shoe does not ask for a tall, mostly empty picture. Moving a boot top means
    /// moving this too.
    /// </summary>
    public override SKRect Area => new(-64, _kind == Kind.KneeBoot ? 180 : _kind == Kind.AnkleBoot ? 470 : 530, 64, 668);
    public override float Density => 1.2f;

    public override bool KeepsDensity => false;

    /// <summary>
    /// Boots get a square of 128 units, since their shaft rises to -84. The lower box ends at 44 to
    /// hold the platform sole, which reaches 35 + 8 = 43.
    /// </summary>
    public override SKRect IconArea => _kind is Kind.KneeBoot or Kind.AnkleBoot ? new SKRect(-64, -86, 64, 42) : new SKRect(-64, -52, 64, 44);

    /// <summary>The icon shows one shoe from the side: the silhouette of a heel reads better than a front view.</summary>
    public override void DrawIcon(SKCanvas c)
    {
        var light = _colour.Light(0.4f);
        var dark = _colour.Shadow(0.6f);
        var fill = _kind == Kind.Glitter ? _accent : _colour;
        bool open = _kind is Kind.StrapSandal or Kind.TStrap;
        float soleDrop = _kind == Kind.Platform ? 8 : 0;
        // Heel and sole are painted before the upper, which then covers the places where they join
        // it. The heel is at the left and the toe at the right.
        using var heel = Ink.Polygon(-46, 4, -34, 6, -38, 38, -43, 38);
        Ink.Vertical(c, heel, fill.Shadow(0.3f), fill.Shadow(0.6f));
        using var sole = new SKPath();
        sole.MoveTo(-50, 0);
        sole.CubicTo(-30, 4, -6, 26, 12, 30);
        sole.LineTo(56, 30 + soleDrop * 0.2f);
        sole.LineTo(56, 35 + soleDrop);
        sole.LineTo(10, 35 + soleDrop);
        sole.CubicTo(-10, 30, -32, 10, -50, 6);
        sole.Close();
        Ink.Fill(c, sole, _kind == Kind.Platform ? _accent : dark.Dark(0.2f));
        using var upper = new SKPath();
        // Sandals are only straps and a gem over the sole; the other kinds get a closed upper.
        if (open)
        {
            using var strap = Ink.Line(fill, 5);
            c.DrawLine(-44, -18, -30, 8, strap);
            c.DrawLine(-20, -6, 2, 24, strap);
            c.DrawLine(20, 14, 44, 30, strap);
            if (_kind == Kind.TStrap) c.DrawLine(-6, -4, 30, 22, strap);
            Ink.Gem(c, -42, -16, 3.5f, _accent);
        }
        else
        {
            // The height of the back edge, with negative values upward. The test against -30 below
            // parts the boots (-84 and -46), which get a flat opening 30 units wide, from low
            // shoes (-24), whose topline starts in a point at the heel. Both branches must end at
            // (56, 30), where the shared lower edge begins.
            float shaft = _kind == Kind.KneeBoot ? -84 : _kind == Kind.AnkleBoot ? -46 : -24;
            upper.MoveTo(-48, shaft);
            if (shaft < -30) upper.LineTo(-18, shaft);
            if (shaft < -30)
            {
                upper.CubicTo(-16, -20, -6, -4, 28, 6);
                upper.CubicTo(46, 10, 58, 20, 56, 30);
            }
            else
            {
                // The pump's topline dips over the instep, then the vamp rises over the toes.
                upper.CubicTo(-38, -4, -14, 10, 8, 12);
                upper.CubicTo(30, 6, 52, 14, 56, 30);
            }
            upper.LineTo(12, 30);
            upper.CubicTo(-6, 26, -30, 4, -50, 0);
            upper.Close();
            Ink.Gradient(c, upper, new SKPoint(0, shaft), new SKPoint(0, 32), [light, fill, dark]);
            if (_kind == Kind.Glitter)
            {
                c.Save();
                c.ClipPath(upper, SKClipOperation.Intersect, true);
                var seed = new ItemSeed(_index, 9);
                // Sparkles are scattered over a box larger than the upper, and the clip removes
                // what falls outside. Each takes x, y and size from the seed in that order.
                for (int i = 0; i < 20; i++) Ink.Sparkle(c, seed.Range(-50, 56), seed.Range(-24, 30), seed.Range(1.5f, 4), SKColors.White);
                c.Restore();
            }
            Ink.Gloss(c, upper, 0.35f, 0.5f);
            Ink.Stroke(c, upper, dark.Dark(0.3f), 1.6f);
            if (_kind == Kind.PeepToe)
            {
                using var peep = Ink.Solid(SkinTone.Model.Base.Mix(SkinTone.Model.Shade, 0.3f));
                // A skin-coloured oval stands for the opening at the toe. It comes after gloss and
                // outline so that neither runs across it.
                c.DrawOval(52, 24, 4, 5, peep);
            }
            if (_kind == Kind.Bow) DrawBow(c, 34, 8);
            else if (_kind is Kind.Pump or Kind.Platform) Ink.Gem(c, 38, 10, 4, _accent);
            if (_kind is Kind.AnkleBoot or Kind.KneeBoot)
            {
                // Butt caps end the cuff exactly at the shaft's edges; round ones would stick out
                // on both sides.
                using var cuff = Ink.Line(_accent, 5, SKStrokeCap.Butt);
                c.DrawLine(-48, shaft + 3, -18, shaft + 3, cuff);
            }
        }
    }

    /// <summary>
    /// The front outline of one foot, from a flat edge at top down to the toes, in a new path that
    /// the caller disposes. The toe end is shifted 4 units by side and keeps its half width of 9,
    /// so widen only affects the part above it.
    /// </summary>
    private static SKPath Foot(int side, float top, float widen)
    {
        float cx = side * FootX;
        var p = new SKPath();
        p.MoveTo(cx - 11 - widen, top);
        p.LineTo(cx + 11 + widen, top);
        p.CubicTo(cx + 14 + widen, 596, cx + 18 + widen, 630, cx + side * 4 + 9, SoleY + 4);
        p.CubicTo(cx + side * 4 + 4, SoleY + 10, cx + side * 4 - 4, SoleY + 10, cx + side * 4 - 9, SoleY + 4);
        p.CubicTo(cx - 17 - widen, 630, cx - 14 - widen, 596, cx - 11 - widen, top);
        p.Close();
        return p;
    }

    public override void Draw(SKCanvas c)
    {
        for (int side = -1; side <= 1; side += 2) DrawShoe(c, side);
    }

    private void DrawShoe(SKCanvas c, int side)
    {
        float cx = side * FootX;
        var light = _colour.Light(0.4f);
        var dark = _colour.Shadow(0.6f);
        // Heel peeking out behind the foot.
        using (var heel = Ink.Polygon(cx - side * 8, 600, cx - side * 20, 604, cx - side * 17, SoleY + 6, cx - side * 13, SoleY + 6))
            Ink.Fill(c, heel, _kind == Kind.Glitter ? _accent : dark);
        switch (_kind)
        {
            case Kind.StrapSandal:
            case Kind.TStrap:
            {
                using var sole = Foot(side, 628, 1);
                using var toe = new SKPath();
                toe.AddRect(new SKRect(cx - 30, 628, cx + 30, 680));
                // With a top of 628 the control points at 596 make Foot's sides bulge above that
                // edge. The intersection keeps only what lies below 628, the toe piece.
                using var front = sole.Op(toe, SKPathOp.Intersect);
                // Op returns null when the path operation fails; the toe piece is then left out
                // and the straps are still drawn.
                if (front != null) { Ink.Vertical(c, front, light, _colour); Ink.Stroke(c, front, dark, 1.2f); }
                using var strap = Ink.Line(_colour, 5);
                c.DrawLine(cx - 13, 566, cx + 13, 566, strap);
                c.DrawLine(cx - 14, 600, cx + 14, 600, strap);
                if (_kind == Kind.TStrap) c.DrawLine(cx, 566, cx, 628, strap);
                // The pen is reused for a thin highlight on the upper strap, so the coloured
                // straps must all be drawn before this.
                strap.Color = light; strap.StrokeWidth = 1.6f;
                c.DrawLine(cx - 12, 565, cx + 12, 565, strap);
                Ink.Gem(c, cx + side * 10, 566, 3, _accent);
                break;
            }
            case Kind.AnkleBoot:
            case Kind.KneeBoot:
            {
                float top = _kind == Kind.KneeBoot ? 190 : 480;
                using var boot = new SKPath();
                boot.MoveTo(cx - side * 0 - 26, top);
                boot.LineTo(cx + 26, top);
                using var foot = Foot(side, 560, 4);
                using var leg = new SKPath();
                float legHalf = _kind == Kind.KneeBoot ? 24 : 21;
                // The shaft is centred on the leg, not on the foot, and tapers towards cx on its
                // way down. A knee boot's outer edge lies at 34 + 24 = 58, inside the Area's 64.
                float legX = side * (_kind == Kind.KneeBoot ? 34 : 27);
                leg.MoveTo(legX - legHalf, top);
                leg.LineTo(legX + legHalf, top);
                leg.CubicTo(legX + legHalf + 2, top + 120, cx + 16, 500, cx + 16, 566);
                leg.LineTo(cx - 16, 566);
                leg.CubicTo(cx - 14, 500, legX - legHalf - 2, top + 120, legX - legHalf, top);
                leg.Close();
                // Leg and foot overlap from 560 to 566 with nearly equal half widths, 16 and 11 +
                // 4 = 15. Joining them first lets gradient, gloss and outline run over one shape
                // without a seam at the ankle.
                using var all = Ink.Union(leg, foot);
                Ink.Gradient(c, all, new SKPoint(cx - 30, 0), new SKPoint(cx + 30, 0), [light, _colour, dark]);
                Ink.Gloss(c, all, 0.3f, 0.4f);
                using var cuff = Ink.Line(_accent, 5, SKStrokeCap.Butt);
                c.DrawLine(legX - legHalf, top + 3, legX + legHalf, top + 3, cuff);
                Ink.Stroke(c, all, dark.Dark(0.3f), 1.4f);
                break;
            }
            // Covers Pump, Platform, Bow, Glitter and PeepToe, which share the low Foot outline
            // and differ in height, filling and trim.
            default:
            {
                float top = _kind == Kind.Platform ? 574 : 588;
                using var shoe = Foot(side, top, _kind == Kind.Platform ? 3 : 1.5f);
                if (_kind == Kind.Glitter)
                {
                    Ink.Vertical(c, shoe, _accent.Light(0.4f), _accent.Shadow(0.3f));
                    c.Save();
                    c.ClipPath(shoe, SKClipOperation.Intersect, true);
                    var seed = new ItemSeed(_index, 7);
                    for (int i = 0; i < 24; i++) Ink.Sparkle(c, cx + seed.Range(-20, 20), seed.Range(top, 664), seed.Range(1.5f, 3.5f), SKColors.White);
                    c.Restore();
                }
                else
                {
                    Ink.Gradient(c, shoe, new SKPoint(cx - 18, 0), new SKPoint(cx + 18, 0), [light, _colour, dark]);
                    Ink.Gloss(c, shoe, 0.45f, 0.45f);
                }
                if (_kind == Kind.PeepToe)
                {
                    using var peep = Ink.Solid(SkinTone.Model.Base.Mix(SkinTone.Model.Shade, 0.3f));
                    // The offset of side * 4 matches the shift of the toes in Foot, which keeps
                    // the opening centred on them.
                    c.DrawOval(cx + side * 4, SoleY - 2, 5, 4, peep);
                }
                if (_kind == Kind.Platform)
                {
                    using var band = Ink.Line(_accent, 4, SKStrokeCap.Butt);
                    c.DrawLine(cx - 14, top + 6, cx + 14, top + 6, band);
                }
                Ink.Stroke(c, shoe, dark.Dark(0.3f), 1.3f);
                // A bow takes the place of the gem. Unlike in the icon, Glitter and PeepToe carry
                // a gem here as well.
                if (_kind == Kind.Bow) DrawBow(c, cx, top + 10);
                else Ink.Gem(c, cx + side * 2, top + 4, 3.2f, _accent);
                break;
            }
        }
    }

    /// <summary>
    /// Two mirrored loops meet at (x, y), and the gem painted last covers the point where they
    /// touch.
    /// </summary>
    private void DrawBow(SKCanvas c, float x, float y)
    {
        var col = _accent;
        for (int s = -1; s <= 1; s += 2)
        {
            using var loop = new SKPath();
            loop.MoveTo(x, y);
            loop.CubicTo(x + s * 6, y - 10, x + s * 14, y - 8, x + s * 13, y);
            loop.CubicTo(x + s * 14, y + 8, x + s * 6, y + 10, x, y);
            loop.Close();
            Ink.Vertical(c, loop, col.Light(0.4f), col.Shadow(0.3f));
        }
        Ink.Gem(c, x, y, 3, SKColors.White);
    }
}
