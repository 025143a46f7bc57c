/*
 * Paints the prop in the model's hanging hand, choosing its kind, main colour, metal and gem from
 * the palette by index. Draw calls DrawItem for the prop and then Fingers over it, so the hand
 * appears to close round it; DrawIcon calls DrawItem alone. Positions are offsets from the grip
 * point Gx, Gy, with y growing downward, but the balloon, parasol, sceptre and wand also use fixed
 * canvas heights. Within a case the order of calls is the layering, later shapes covering earlier
 * ones.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>Something held in the hanging hand: bouquet, sceptre, clutch, fan, microphone and more.</summary>
internal sealed class HandItemDesign : ItemDesign
{
    public enum Kind { Bouquet, Sceptre, Clutch, Fan, Microphone, Trophy, Wand, Rose, Parasol, Mirror, Balloon, Lollipop, Handbag, Perfume }

    private readonly Kind _kind;
    private readonly SKColor _colour, _metal, _gem;
    private readonly ItemSeed _seed;

    public HandItemDesign(ModePalette pal, int index)
    {
        var kinds = pal.HandItems;
        // Kinds repeat once the index passes the end of the palette's list, but colour, metal and
        // gem step differently, so a repeated kind need not look the same. The list must not be
        // empty.
        _kind = kinds[index % kinds.Length];
        _colour = pal.Fabric(index * 3 + 4);
        _metal = pal.Metal(index + 1);
        _gem = pal.Gem(index * 5 + 2);
        _seed = new ItemSeed(pal.Number, 6, index);
    }

    /// <summary>
    /// Fixed canvas boxes, not offsets from the grip, so a change to Grip or to the height of a
    /// prop has to be carried over here by hand. The sceptre's crest, for example, reaches -250 -
    /// 18 - 12 = -280, inside the top of -306.
    /// </summary>
    public override SKRect Area => _kind switch
    {
        Kind.Balloon => new SKRect(-260, -470, -60, -40),
        Kind.Parasol or Kind.Sceptre => new SKRect(-190, -306, -70, 70),
        _ => new SKRect(-232, -260, -26, 60),
    };

    public override float Density => 1.3f;

    public override SKRect IconArea => _kind switch
    {
        Kind.Clutch => new SKRect(Gx - 44, Gy - 20, Gx + 44, Gy + 56),
        Kind.Handbag => new SKRect(Gx - 44, Gy - 20, Gx + 44, Gy + 96),
        Kind.Balloon => new SKRect(Gx - 100, -440, Gx + 40, Gy + 10),
        Kind.Parasol or Kind.Sceptre => new SKRect(Gx - 60, -300, Gx + 60, Gy + 110),
        Kind.Fan => new SKRect(Gx - 100, Gy - 110, Gx + 100, Gy + 14),
        Kind.Rose or Kind.Microphone or Kind.Perfume => new SKRect(Gx - 50, Gy - 130, Gx + 50, Gy + 44),
        _ => new SKRect(Gx - 70, Gy - 140, Gx + 70, Gy + 40),
    };

    /// <summary>
    /// Leaves out Fingers, as the icon has no hand for them to belong to.
    /// </summary>
    public override void DrawIcon(SKCanvas c) => DrawItem(c);

    public override void Draw(SKCanvas c)
    {
        DrawItem(c);
        Fingers(c);
    }

    private static readonly float Gx = Grip.X, Gy = Grip.Y;

    /// <summary>The curled fingers in front of whatever is held, so the hand really grips it.</summary>
    private static void Fingers(SKCanvas c)
    {
        var skin = SkinTone.Model;
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(Gx - 11, Gy - 7, Gx + 8, Gy + 12), 7, 7);
        // Both ends have y 0 because only x differs: the shading runs purely from left to right.
        Ink.Gradient(c, p, new SKPoint(Gx - 11, 0), new SKPoint(Gx + 8, 0), [skin.Base.Light(0.1f), skin.Base.Mix(skin.Shade, 0.5f)]);
        Ink.Stroke(c, p, skin.Outline.Alpha(0.85f), 1.3f);
        using var lines = new SKPath();
        for (int i = 1; i < 3; i++)
        {
            // Two creases, at Gy - 0.7 and Gy + 5.6, split the block of height 19 into three
            // nearly equal fingers.
            lines.MoveTo(Gx - 10, Gy - 7 + i * 6.3f);
            lines.QuadTo(Gx - 2, Gy - 5 + i * 6.3f, Gx + 6, Gy - 7 + i * 6.3f);
        }
        Ink.Stroke(c, lines, skin.Outline.Alpha(0.55f), 1f);
    }

    /// <summary>
    /// Draws the line twice with one pen: first dark and 1.4 wider, then in the true colour, which
    /// leaves a rim of 0.7 on each side. The dark pass must come first, or it would hide the other.
    /// </summary>
    private static void Stem(SKCanvas c, float x0, float y0, float x1, float y1, SKColor col, float w)
    {
        using var p = Ink.Line(col.Shadow(0.4f), w + 1.4f);
        c.DrawLine(x0, y0, x1, y1, p);
        p.Color = col; p.StrokeWidth = w;
        c.DrawLine(x0, y0, x1, y1, p);
    }

    private void DrawItem(SKCanvas c)
    {
        switch (_kind)
        {
            case Kind.Bouquet:
            {
                var green = Hue.Rgb(0x4E9A50);
                for (int i = -3; i <= 3; i++) Stem(c, Gx + i * 2, Gy + 40, Gx + i * 9, Gy - 70, green, 2.6f);
                using var leaf = Ink.Solid(green.Light(0.15f));
                for (int i = 0; i < 8; i++)
                {
                    // Eight leaves 0.42 radians apart, centred on straight up (-pi / 2), so they
                    // reach about 84 degrees to each side.
                    float a = -MathF.PI / 2 + (i - 3.5f) * 0.42f;
                    c.Save();
                    c.Translate(Gx + MathF.Cos(a) * 44, Gy - 80 + MathF.Sin(a) * 30 + 20);
                    // The oval is drawn upright, so a quarter turn is added to point its long axis
                    // outward; an angle of straight up would give no rotation.
                    c.RotateRadians(a + MathF.PI / 2);
                    c.DrawOval(0, 0, 7, 18, leaf);
                    c.Restore();
                }
                var pts = new (float x, float y)[] { (0, -112), (-26, -100), (26, -100), (-14, -84), (14, -84), (-36, -80), (36, -80), (0, -94), (-20, -118), (20, -118) };
                int k = 0;
                foreach (var (x, y) in pts)
                {
                    // Roses 2, 5 and 8 are white, 0, 4 and 6 take the main colour, and 1, 3, 7 and
                    // 9 the gem colour. The list order is also the paint order, so later roses
                    // overlap earlier ones.
                    var col = k % 3 == 2 ? SKColors.White : k % 2 == 0 ? _colour : _gem;
                    Ink.Rose(c, Gx + x, Gy + y, 14, col.Mix(SKColors.White, col == SKColors.White ? 0 : 0.1f));
                    k++;
                }
                using var wrap = Ink.Polygon(Gx - 24, Gy - 56, Gx + 24, Gy - 56, Gx + 8, Gy + 10, Gx - 8, Gy + 10);
                Ink.Vertical(c, wrap, _metal.Light(0.5f).Alpha(0.9f), _metal.Alpha(0.9f));
                Ink.Stroke(c, wrap, _metal.Shadow(0.5f), 1.2f);
                using var ribbon = Ink.Line(_gem, 4);
                c.DrawLine(Gx - 9, Gy - 6, Gx + 9, Gy - 6, ribbon);
                break;
            }
            case Kind.Rose:
            {
                Stem(c, Gx, Gy + 50, Gx + 6, Gy - 80, Hue.Rgb(0x4E9A50), 3);
                using var leaf = Ink.Solid(Hue.Rgb(0x5FAF5F));
                c.DrawOval(Gx + 12, Gy - 40, 10, 5, leaf);
                // The bloom takes the same offset of 6 as the stem's upper end, so it stays on the
                // leaning stem.
                Ink.Rose(c, Gx + 6, Gy - 96, 22, _colour);
                break;
            }
            case Kind.Sceptre:
            case Kind.Wand:
            {
                // Both ends are canvas heights, so the rod follows a change in Gx but not in Gy.
                float top = _kind == Kind.Sceptre ? -250 : -190, bottom = _kind == Kind.Sceptre ? 50 : 10;
                using var rod = new SKPath();
                rod.AddRoundRect(new SKRect(Gx - 4, top + 20, Gx + 4, bottom), 4, 4);
                Ink.MetalFill(c, rod, _metal);
                if (_kind == Kind.Sceptre)
                {
                    using var orb = new SKPath();
                    // The rod starts at top + 20 and the orb reaches down to top + 26, so the
                    // rod's end is hidden.
                    orb.AddCircle(Gx, top + 8, 18);
                    Ink.MetalFill(c, orb, _metal);
                    Ink.Gem(c, Gx, top + 8, 10, _gem);
                    using var crest = Ink.Star(Gx, top - 18, 12, 5, 5);
                    Ink.MetalFill(c, crest, _metal);
                    for (int i = 0; i < 3; i++) Ink.Gem(c, Gx, top + 50 + i * 40, 3.5f, _gem);
                }
                else
                {
                    using var star = Ink.Star(Gx, top, 30, 13, 5);
                    Ink.Radial(c, star, new SKPoint(Gx - 6, top - 6), 34, _gem.Light(0.55f), _gem.Shadow(0.4f));
                    Ink.Stroke(c, star, _metal, 2);
                    // Three seeded values per sparkle give x, y and size. Centres get no higher
                    // than -190 - 40 = -230, within the Area top of -260.
                    for (int i = 0; i < 6; i++) Ink.Sparkle(c, Gx + _seed.Range(-50, 50), top + _seed.Range(-40, 40), _seed.Range(3, 7), SKColors.White);
                }
                break;
            }
            case Kind.Clutch:
            case Kind.Handbag:
            {
                bool bag = _kind == Kind.Handbag;
                float top = Gy + (bag ? 26 : 4), h = bag ? 60 : 42, w = bag ? 66 : 74;
                if (bag)
                {
                    using var strap = Ink.Line(_colour.Shadow(0.4f), 4);
                    c.DrawArc(new SKRect(Gx - 18, Gy - 12, Gx + 18, top + 20), 180, 180, false, strap);
                }
                using var body = new SKPath();
                body.AddRoundRect(new SKRect(Gx - w / 2, top, Gx + w / 2, top + h), 10, 10);
                Ink.Vertical(c, body, _colour.Light(0.35f), _colour.Shadow(0.45f));
                c.Save();
                // Keeps the clutch's dots, which run right up to the edges, inside the rounded
                // corners. The gloss and the outline come after Restore, so this clip does not cut
                // them.
                c.ClipPath(body, SKClipOperation.Intersect, true);
                if (!bag)
                {
                    using var dot = Ink.Solid(SKColors.White.Alpha(0.5f));
                    for (float y = top + 4; y < top + h; y += 7)
                        for (float x = Gx - w / 2 + (y % 14 < 7 ? 3 : 6.5f); x < Gx + w / 2; x += 7)
                            c.DrawCircle(x, y, 1.6f, dot);
                }
                c.Restore();
                Ink.Gloss(c, body, 0.4f, 0.45f);
                Ink.Stroke(c, body, _colour.Shadow(0.8f), 1.5f);
                // Left open, so stroking gives a V whose point is 55 percent of the way down the
                // body: 23.1 of 42 on the clutch, 33 of 60 on the handbag. The gem sits on that
                // point as a clasp.
                using var flap = new SKPath();
                flap.MoveTo(Gx - w / 2, top + 4);
                flap.LineTo(Gx, top + h * 0.55f);
                flap.LineTo(Gx + w / 2, top + 4);
                Ink.Stroke(c, flap, _colour.Shadow(0.6f), 1.6f);
                Ink.Gem(c, Gx, top + h * 0.55f, 6, _gem);
                break;
            }
            case Kind.Fan:
            {
                float cx = Gx, cy = Gy - 8;
                for (int i = 0; i < 11; i++)
                {
                    // Ribs are 12 degrees each, starting at -160, and each ends where the next
                    // begins: rib 0 covers -160 to -148 and rib 10 ends at -28.
                    float a0 = (-160 + i * 12) * MathF.PI / 180f, a1 = a0 + 12 * MathF.PI / 180f;
                    using var rib = Ink.Polygon(cx, cy, cx + MathF.Cos(a0) * 96, cy + MathF.Sin(a0) * 96, cx + MathF.Cos(a1) * 96, cy + MathF.Sin(a1) * 96);
                    Ink.Radial(c, rib, new SKPoint(cx, cy), 100, (i % 2 == 0 ? _colour : _colour.Light(0.3f)).Light(0.4f), i % 2 == 0 ? _colour : _colour.Light(0.3f));
                }
                using var edge = Ink.Line(_metal, 3);
                // DrawArc takes degrees, unlike the cosines above. The sweep of 132 is 11 ribs
                // times 12, so a change to the rib count must be repeated here and in the lace.
                c.DrawArc(new SKRect(cx - 96, cy - 96, cx + 96, cy + 96), -160, 132, false, edge);
                using var lace = Ink.Line(SKColors.White.Alpha(0.7f), 1.2f);
                c.DrawArc(new SKRect(cx - 84, cy - 84, cx + 84, cy + 84), -160, 132, false, lace);
                Ink.Gem(c, cx, cy, 6, _gem);
                break;
            }
            case Kind.Microphone:
            {
                using var handle = Ink.Polygon(Gx - 9, Gy - 40, Gx + 9, Gy - 40, Gx + 5, Gy + 40, Gx - 5, Gy + 40);
                Ink.Gradient(c, handle, new SKPoint(Gx - 9, 0), new SKPoint(Gx + 9, 0), [Hue.Rgb(0x555560), Hue.Rgb(0x1A1A22), Hue.Rgb(0x44444C)]);
                using var head = new SKPath();
                head.AddCircle(Gx, Gy - 58, 22);
                Ink.MetalFill(c, head, Hue.Rgb(0xC9CFD8));
                using var mesh = Ink.Line(Hue.Rgb(0x7A808A).Alpha(0.6f), 1);
                for (int i = -3; i <= 3; i++) { c.DrawLine(Gx + i * 6, Gy - 78, Gx + i * 6, Gy - 38, mesh); c.DrawLine(Gx - 20, Gy - 58 + i * 6, Gx + 20, Gy - 58 + i * 6, mesh); }
                // Butt caps keep the ring exactly 20 wide; round ones would add 2.5 at each end.
                // It is painted late to cover the join of head and handle.
                using var ring = Ink.Line(_colour, 5, SKStrokeCap.Butt);
                c.DrawLine(Gx - 10, Gy - 38, Gx + 10, Gy - 38, ring);
                Ink.Sparkle(c, Gx - 8, Gy - 68, 6, SKColors.White);
                break;
            }
            case Kind.Trophy:
            {
                using var cup = new SKPath();
                cup.MoveTo(Gx - 34, Gy - 120);
                cup.LineTo(Gx + 34, Gy - 120);
                cup.CubicTo(Gx + 34, Gy - 80, Gx + 16, Gy - 62, Gx + 6, Gy - 56);
                cup.LineTo(Gx + 6, Gy - 30);
                cup.LineTo(Gx + 20, Gy - 18);
                cup.LineTo(Gx - 20, Gy - 18);
                cup.LineTo(Gx - 6, Gy - 30);
                cup.LineTo(Gx - 6, Gy - 56);
                cup.CubicTo(Gx - 16, Gy - 62, Gx - 34, Gy - 80, Gx - 34, Gy - 120);
                cup.Close();
                using var handles = Ink.Line(_metal.Shadow(0.2f), 4);
                // Half ovals that open towards the cup: starting at 90 and sweeping 180 draws the
                // left half, starting at -90 draws the right half.
                c.DrawArc(new SKRect(Gx - 50, Gy - 116, Gx - 22, Gy - 84), 90, 180, false, handles);
                c.DrawArc(new SKRect(Gx + 22, Gy - 116, Gx + 50, Gy - 84), -90, 180, false, handles);
                Ink.MetalFill(c, cup, _metal);
                using var baseBox = new SKPath();
                // The base runs from 18 above the grip to 30 below it, so the fingers land on the
                // base and not on the cup.
                baseBox.AddRoundRect(new SKRect(Gx - 16, Gy - 18, Gx + 16, Gy + 30), 3, 3);
                Ink.Vertical(c, baseBox, Hue.Rgb(0x5A3A2A), Hue.Rgb(0x2A1A12));
                using var st = Ink.Star(Gx, Gy - 96, 12, 5, 5);
                Ink.Fill(c, st, _gem);
                break;
            }
            case Kind.Parasol:
            {
                using var shaft = Ink.Line(_metal.Shadow(0.3f), 3);
                // The shaft starts at -270, which is 26 below the canopy's tip, so the canopy
                // painted after it hides the shaft's top.
                c.DrawLine(Gx, -300 + 30, Gx, Gy + 60, shaft);
                using var canopy = new SKPath();
                canopy.MoveTo(Gx, -296);
                canopy.CubicTo(Gx + 26, -240, Gx + 22, -180, Gx + 12, -140);
                canopy.LineTo(Gx - 12, -140);
                canopy.CubicTo(Gx - 22, -180, Gx - 26, -240, Gx, -296);
                canopy.Close();
                Ink.Gradient(c, canopy, new SKPoint(Gx - 24, 0), new SKPoint(Gx + 24, 0), [_colour.Light(0.4f), _colour, _colour.Shadow(0.4f)]);
                using var lace = Ink.Line(SKColors.White.Alpha(0.8f), 2);
                lace.PathEffect = SKPathEffect.CreateDash([3, 3], 0);
                c.DrawLine(Gx - 12, -140, Gx + 12, -140, lace);
                Ink.Stroke(c, canopy, _colour.Shadow(0.7f), 1.4f);
                using var hook = Ink.Line(_metal, 4);
                // The lower half of the oval: it starts at x Gx and y Gy + 61, beside the shaft's
                // end at Gy + 60, and curls round to the left.
                c.DrawArc(new SKRect(Gx - 14, Gy + 52, Gx, Gy + 70), 0, 180, false, hook);
                Ink.Flower(c, Gx, -140, 8, _gem, Hue.Rgb(0xFFE082));
                break;
            }
            case Kind.Mirror:
            {
                using var handle = new SKPath();
                handle.AddRoundRect(new SKRect(Gx - 6, Gy - 40, Gx + 6, Gy + 34), 5, 5);
                Ink.MetalFill(c, handle, _metal);
                using var frame = new SKPath();
                frame.AddOval(new SKRect(Gx - 36, Gy - 130, Gx + 36, Gy - 36));
                Ink.MetalFill(c, frame, _metal);
                using var glass = new SKPath();
                // Inset by 8 on each side of the frame's oval, which leaves the metal showing as a
                // rim.
                glass.AddOval(new SKRect(Gx - 28, Gy - 122, Gx + 28, Gy - 44));
                Ink.Gradient(c, glass, new SKPoint(Gx - 28, Gy - 122), new SKPoint(Gx + 28, Gy - 44), [Hue.Rgb(0xEAF6FF), Hue.Rgb(0xA9C8E8), Hue.Rgb(0xDDEEFF)]);
                Ink.Glow(c, Gx - 10, Gy - 100, 8, 14, SKColors.White.Alpha(0.8f));
                Ink.Gem(c, Gx, Gy - 132, 5, _gem);
                break;
            }
            case Kind.Balloon:
            {
                using var str = Ink.Line(Hue.Rgb(0x8E8E9A), 2f);
                using var sp = new SKPath();
                sp.MoveTo(Gx, Gy);
                // Runs from the grip to a fixed height, ending at the heart's own x of Gx - 30. A
                // change of Gy therefore stretches the string and leaves the heart where it is.
                sp.CubicTo(Gx - 20, Gy - 100, Gx + 10, -250, Gx - 30, -330);
                c.DrawPath(sp, str);
                using var heart = Ink.Heart(Gx - 30, -384, 52);
                Ink.Radial(c, heart, new SKPoint(Gx - 48, -400), 70, _gem.Light(0.45f), _gem.Shadow(0.4f));
                Ink.Glow(c, Gx - 50, -396, 10, 16, SKColors.White.Alpha(0.7f));
                Ink.Stroke(c, heart, _gem.Shadow(0.7f), 1.5f);
                break;
            }
            case Kind.Lollipop:
            {
                using var stick = Ink.Line(SKColors.White, 5);
                c.DrawLine(Gx, Gy + 30, Gx, Gy - 70, stick);
                using var candy = new SKPath();
                candy.AddCircle(Gx, Gy - 104, 38);
                Ink.Radial(c, candy, new SKPoint(Gx - 10, Gy - 114), 46, _colour.Light(0.4f), _colour.Shadow(0.2f));
                using var sw = Ink.Line(SKColors.White.Alpha(0.85f), 6);
                using var spiral = new SKPath();
                for (int i = 0; i <= 60; i++)
                {
                    // The spiral makes about 2.1 turns (13.2 radians) and its radius ends at 60 *
                    // 0.58 = 34.8. Half the pen width of 6 brings that to 37.8, just inside the
                    // candy's 38.
                    float a = i * 0.22f, r = i * 0.58f;
                    var pt = new SKPoint(Gx + MathF.Cos(a) * r, Gy - 104 + MathF.Sin(a) * r);
                    if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
                }
                c.DrawPath(spiral, sw);
                Ink.Stroke(c, candy, _colour.Shadow(0.6f), 1.5f);
                using var bow = Ink.Solid(_gem);
                c.DrawOval(Gx - 9, Gy - 62, 9, 5, bow);
                c.DrawOval(Gx + 9, Gy - 62, 9, 5, bow);
                break;
            }
            case Kind.Perfume:
            {
                using var bottle = new SKPath();
                bottle.AddRoundRect(new SKRect(Gx - 28, Gy - 96, Gx + 28, Gy - 20), 14, 14);
                // Alpha below 1 lets whatever was painted behind the bottle show through a little.
                Ink.Gradient(c, bottle, new SKPoint(Gx - 28, 0), new SKPoint(Gx + 28, 0), [_colour.Light(0.6f).Alpha(0.9f), _colour.Alpha(0.85f), _colour.Shadow(0.4f).Alpha(0.9f)]);
                Ink.Glow(c, Gx - 12, Gy - 70, 6, 18, SKColors.White.Alpha(0.7f));
                Ink.Stroke(c, bottle, _colour.Shadow(0.7f), 1.5f);
                using var cap = new SKPath();
                // The cap's lower edge is the bottle's upper edge, Gy - 96, so moving one means
                // moving the other.
                cap.AddRoundRect(new SKRect(Gx - 12, Gy - 120, Gx + 12, Gy - 96), 4, 4);
                Ink.MetalFill(c, cap, _metal);
                Ink.Gem(c, Gx, Gy - 128, 7, _gem);
                break;
            }
        }
    }
}
