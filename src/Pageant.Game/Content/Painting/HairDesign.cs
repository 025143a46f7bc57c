/*
 * Paints a hairstyle from vector paths, one instance per layer: Front false gives the mass behind
 * the body, Front true the locks and the cap over the scalp. ForItem turns a palette and an index
 * into style, fringe and colours, and the constructor reduces the style to volume, length and
 * wave, which the path builders read. Draw fills each outline, has Strands texture it inside a
 * clip, and strokes its edge afterwards. The middle of the head is x 0 and y grows downward, so
 * -200 hangs lower than -462.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>
/// A hairstyle in two layers: the back (behind the body) and the front (scalp, fringe and locks over
/// the shoulders). Length, volume, waves, fringe and colour vary with the index.
/// </summary>
internal sealed class HairDesign : ItemDesign
{
    public enum Style { Long, Wavy, Bob, Ponytail, Updo, Curly, Braids, SideSwept, Shoulder, Pigtails }
    public enum Fringe { CentrePart, SidePart, Bangs, Curtain, SweptBack }

    /// <summary>
    /// Order matters: ForItem indexes this list and Fringes by remainder, so moving or adding an
    /// entry changes the look of existing items.
    /// </summary>
    private static readonly ImmutableArray<Style> Styles = [Style.Long, Style.Bob, Style.Wavy, Style.Ponytail, Style.Curly, Style.Updo, Style.SideSwept, Style.Braids, Style.Shoulder, Style.Pigtails];
    private static readonly ImmutableArray<Fringe> Fringes = [Fringe.SidePart, Fringe.Bangs, Fringe.CentrePart, Fringe.Curtain, Fringe.SweptBack];

    private readonly Style _style;
    private readonly Fringe _fringe;
    private readonly SKColor _colour;
    private readonly float _volume;
    /// <summary>
    /// The y coordinate where the hair ends, not a distance, so a larger value means longer hair.
    /// </summary>
    private readonly float _length;
    private readonly float _wave;
    private readonly SKColor? _streak;
    private readonly ItemSeed _seed;
    public bool Front { get; }

    public HairDesign(Style style, Fringe fringe, SKColor colour, bool front, int seed, SKColor? streak = null)
    {
        _style = style;
        _fringe = fringe;
        _colour = colour;
        Front = front;
        _streak = streak;
        _seed = new ItemSeed(seed, 8, front ? 1 : 0);
        _volume = style switch { Style.Curly => 30, Style.Updo => 18, Style.Bob => 14, Style.Wavy => 20, _ => 12 };
        _length = style switch
        {
            Style.Bob => -462,
            Style.Shoulder => -392,
            Style.Long or Style.Braids or Style.SideSwept => -200,
            Style.Wavy => -250,
            Style.Curly => -330,
            Style.Ponytail => -300,
            Style.Pigtails => -280,
            _ => -520,
        };
        _wave = style switch { Style.Wavy => 7, Style.Curly => 10, Style.Pigtails => 3, _ => 0 };
    }

    public static HairDesign ForItem(ModePalette pal, int index, bool front)
    {
        // The sum must not be negative, since a negative remainder would fail as an index. Palette
        // 2, index 3: style (3 + 6) % 10 = 9, Pigtails, and fringe (6 + 2) % 5 = 3, Curtain.
        var style = Styles[(index + pal.Number * 3) % Styles.Length];
        var fringe = Fringes[(index * 2 + pal.Number) % Fringes.Length];
        if (style == Style.Updo && fringe == Fringe.Bangs) fringe = Fringe.SweptBack;
        var colour = pal.HairColours[(index * 4 + 1) % pal.HairColours.Length];
        // Only indexes 2, 5, 8 and so on get a streak, and only where the palette allows it.
        SKColor? streak = pal.HairStreaks && index % 3 == 2 ? pal.Gem(index) : null;
        return new HairDesign(style, fringe, colour, front, pal.Number * 100 + index, streak);
    }

    /// <summary>The plain style the model wears before a hairstyle is chosen.</summary>
    public static HairDesign Default(bool front) => new(Style.Ponytail, Fringe.SweptBack, Hue.Rgb(0x5A3A28), front, 7);

    /// <summary>Where the locks over the shoulders end: never lower than the chest, never below the hair's own length.</summary>
    private float LockEnd => _style == Style.Bob ? -462 : _style == Style.Braids ? -300 : Math.Min(_length + 20, -330);

    /// <summary>
    /// The front box leaves 34 below the lock end, because LockPath adds a point up to 18 lower and
    /// Draw outlines it; for Long that is -330 + 34 = -296. The back box leaves 60 below the
    /// length, enough for the deepest ragged tip, 16 + 10 + 22 = 48 on Curly.
    /// </summary>
    public override SKRect Area => Front
        ? new SKRect(-136, -702, 136, HasLocks ? Math.Max(-440, LockEnd + 34) : -440)
        : new SKRect(-150, -690, 150, _length + 60);
    public override float Density => Front ? 1.25f : 0.85f;

    public override SKRect IconArea => new(-120, -690, 120, -410);

    public override void DrawIcon(SKCanvas c)
    {
        // Both layers are rebuilt here, so the icon shows the whole hairstyle whichever layer is
        // asked. Back hair, neck, shoulders, head and front hair must stay in this order, since
        // each covers part of what came before.
        var back = new HairDesign(_style, _fringe, _colour, false, 0, _streak);
        back.Draw(c);
        using var neck = new SKPath();
        neck.AddRect(new SKRect(-22, -480, 22, -400));
        Ink.Fill(c, neck, SkinTone.Model.Base.Mix(SkinTone.Model.Shade, 0.3f));
        using var shoulders = Outline.From(0, -430).Line(24, -426).Cubic(40, -412, 90, -410, 110, -395).Line(120, -380).Line(0, -380).Symmetric();
        Ink.Fill(c, shoulders, SkinTone.Model.Base);
        BodyPainter.DrawHead(c, SkinTone.Model);
        new HairDesign(_style, _fringe, _colour, true, 0, _streak).Draw(c);
    }

    /// <summary>
    /// A sine in y that repeats about every 105 units (2 pi / 0.06); phase keeps different edges
    /// from moving together.
    /// </summary>
    private float Swing(float y, float phase) => _wave * MathF.Sin(y * 0.06f + phase);

    /// <summary>
    /// Half-width of the back hair at height y. Above y -545 it follows a rounded crown; below that
    /// the gathered styles narrow and the others spread to the shoulders.
    /// </summary>
    private float BackHalf(float y)
    {
        float cy = -545, r = 68 + _volume * 0.8f;
        if (_style is Style.Updo or Style.Ponytail or Style.Pigtails)
        {
            // Max stops a negative root, which would give NaN, for heights above the top of the
            // curve.
            if (y < cy) return MathF.Sqrt(Math.Max(0, r * r - (y - cy) * (y - cy) * 0.9f));
            // Narrows to 30 over 60 units, so the final width is reached at y -485, just before
            // BackPath stops Ponytail and Pigtails at -480.
            return r * (1 - Math.Clamp((y - cy) / 60f, 0, 1)) * 0.95f + 30 * Math.Clamp((y - cy) / 60f, 0, 1);
        }
        if (y < cy) return MathF.Sqrt(Math.Max(0, r * r - (y - cy) * (y - cy) * 0.85f));
        float shoulderW = _style switch { Style.Bob => r + 4, Style.Curly => 128, Style.Wavy => 112, _ => 100 };
        float t = Math.Clamp((y - cy) / (-400 - cy), 0, 1);
        // Smoothstep, flat at both ends, so the outline meets the shoulder width without a corner.
        // Long runs from 77.6 at y -545 through 88.8 halfway to 100 at -400.
        t = t * t * (3 - 2 * t);
        float w = r + (shoulderW - r) * t;
        if (y > -400) w = shoulderW - (y + 400) * 0.06f;
        return w;
    }

    /// <summary>
    /// Walks down the right edge in steps of 4, crosses the ragged bottom from right to left and
    /// climbs the mirrored left edge, so one list of points serves both sides. The caller disposes
    /// the returned path.
    /// </summary>
    private SKPath BackPath()
    {
        var p = new SKPath();
        float top = HeadTop - _volume - 8, bottom = _style is Style.Ponytail or Style.Pigtails ? -480 : _length;
        var right = new List<SKPoint>();
        for (float y = top; y <= bottom; y += 4)
        {
            float w = BackHalf(y) + (y > -545 ? Swing(y, 0) : 0);
            right.Add(new SKPoint(Math.Max(0, w), y));
        }
        p.MoveTo(0, top);
        foreach (var pt in right) p.LineTo(pt);
        // Ragged ends: a few points so the hair does not end in a ruler line.
        float hw = right[^1].X;
        int tips = _style == Style.Curly ? 7 : 5;
        for (int i = 0; i <= tips * 2; i++)
        {
            // Odd points hang lower than even ones, and the middle lowest. On Long, with 5 tips, i
            // = 5 gives x 0 and y -200 + 16 + 22 = -162.
            float x = hw - 2 * hw * i / (tips * 2f);
            float y = bottom + (i % 2 == 0 ? 0 : (_style == Style.Bob ? 5 : 16) + _wave) + (1 - MathF.Abs(x) / Math.Max(1, hw)) * (_style == Style.Bob ? 8 : 22);
            p.LineTo(x, y);
        }
        for (int i = right.Count - 1; i >= 0; i--) p.LineTo(-right[i].X, right[i].Y + (right[i].Y > -545 ? 0 : 0));
        p.Close();
        if (_style == Style.Ponytail)
        {
            using var tail = new SKPath();
            tail.MoveTo(40, -600);
            tail.CubicTo(120, -590, 118, -470, 104, _length);
            tail.CubicTo(100, _length + 20, 86, _length + 20, 84, _length);
            tail.CubicTo(96, -460, 80, -540, 30, -560);
            tail.Close();
            return Ink.Grow(p, tail);
        }
        if (_style == Style.Pigtails)
        {
            return GrowBothSides(p, side =>
            {
                var tail = new SKPath();
                tail.MoveTo(side * 50, -600);
                // The swing is added after the side factor, so both tail ends shift the same way,
                // about 2.5 to the right, instead of mirroring.
                tail.CubicTo(side * 120, -600, side * 130, -500, side * 112 + Swing(-400, 1), _length);
                tail.CubicTo(side * 104, _length + 18, side * 88, _length + 18, side * 86, _length);
                tail.CubicTo(side * 96, -480, side * 90, -560, side * 40, -570);
                tail.Close();
                return tail;
            });
        }
        return p;
    }

    /// <summary>Joins a piece on the left (side -1), then one on the right (side 1), to the path.</summary>
    private static SKPath GrowBothSides(SKPath p, Func<int, SKPath> piece)
    {
        // Each piece is disposed once joined, so the callback must return a new path on every
        // call.
        for (int side = -1; side <= 1; side += 2)
        {
            using var added = piece(side);
            p = Ink.Grow(p, added);
        }
        return p;
    }

    private float HairlineY => _fringe switch { Fringe.Bangs => -578, Fringe.SweptBack => -600, _ => -592 };

    /// <summary>
    /// Traces the right half from the crown to the temple and back up along the fringe, then has
    /// Symmetric complete it. Each fringe curve must therefore end at x 0.
    /// </summary>
    private SKPath CapPath()
    {
        float v = _volume;
        float hl = HairlineY;
        var o = Outline.From(0, HeadTop - v - 2)
            .Cubic(40 + v, HeadTop - v - 2, 64 + v, -600, 64 + v * 0.7f, -548)
            .Line(63, -540)
            .Cubic(60, -560, 56, -572, 50, -580);
        o = _fringe switch
        {
            Fringe.Bangs => o.Cubic(40, -572, 22, -576, 0, hl),
            Fringe.Curtain => o.Cubic(40, -586, 14, -585, 0, -606),
            Fringe.SweptBack => o.Cubic(38, -596, 20, -604, 0, hl),
            _ => o.Cubic(38, -590, 18, -596, 0, hl),
        };
        var cap = o.Symmetric();
        // The sweep crosses the middle, so it cannot come from the symmetric outline and is joined
        // on afterwards. Without it, SidePart and CentrePart share the same cap.
        if (_fringe == Fringe.SidePart)
        {
            using var sweep = new SKPath();
            sweep.MoveTo(-22, -612);
            sweep.CubicTo(10, -600, 44, -594, 65, -548);
            sweep.LineTo(64, -538);
            sweep.CubicTo(56, -560, 36, -582, 0, -590);
            sweep.CubicTo(-10, -592, -18, -594, -26, -596);
            sweep.Close();
            return Ink.Grow(cap, sweep);
        }
        if (_fringe == Fringe.Curtain)
        {
            return GrowBothSides(cap, side =>
            {
                var wing = new SKPath();
                wing.MoveTo(side * 2, -606);
                wing.CubicTo(side * 20, -590, side * 44, -578, side * 56, -548);
                wing.LineTo(side * 62, -548);
                wing.CubicTo(side * 58, -590, side * 34, -610, side * 2, -614);
                wing.Close();
                return wing;
            });
        }
        return cap;
    }

    /// <summary>
    /// Leaves out the three gathered styles that BackHalf narrows; a new style needs a place in
    /// both tests.
    /// </summary>
    private bool HasLocks => _style is Style.Long or Style.Wavy or Style.Curly or Style.Braids or Style.SideSwept or Style.Shoulder or Style.Bob;

    /// <summary>
    /// Samples the outer and inner edges from y -566 down to LockEnd, then joins them through a
    /// point 18 lower. LockEnd must not lie above -566, or there would be no first sample to start
    /// from.
    /// </summary>
    private SKPath LockPath(int side)
    {
        float end = LockEnd;
        var pts = new List<SKPoint>();
        var inner = new List<SKPoint>();
        for (float y = -566; y <= end; y += 4)
        {
            float t = (y + 566) / (end + 566);
            float outer, inn;
            if (y < -470)
            {
                outer = 66 + _volume * 0.6f + (y + 566) * 0.08f;
                inn = _style == Style.Bob ? 56 - (y + 566) * 0.02f : 55 - (y + 566) * 0.03f;
            }
            else
            {
                float k = Math.Clamp((y + 470) / 70f, 0, 1);
                // Below y -470 the lock widens both ways over 70 units: with volume 12 and no wave
                // it spans 52 to 81.2 at -470 and 40 to 97.2 at -400.
                outer = 74 + _volume * 0.6f + k * 16;
                inn = 52 - k * 12;
            }
            float sw = Swing(y, side * 1.3f);
            pts.Add(new SKPoint(side * (outer + sw), y));
            inner.Add(new SKPoint(side * (inn + sw * 0.6f), y));
        }
        var p = new SKPath();
        p.MoveTo(pts[0]);
        foreach (var q in pts) p.LineTo(q);
        var last = pts[^1];
        var lastIn = inner[^1];
        p.LineTo((last.X + lastIn.X) / 2, last.Y + 18);
        for (int i = inner.Count - 1; i >= 0; i--) p.LineTo(inner[i]);
        p.Close();
        return p;
    }

    /// <summary>
    /// For the front, locks go first so that the cap covers their upper ends, and ties or the bun
    /// go last, on top of the cap's outline.
    /// </summary>
    public override void Draw(SKCanvas c)
    {
        var light = _colour.Light(0.3f);
        var dark = _colour.Shadow(0.6f);
        if (!Front)
        {
            using var back = BackPath();
            Ink.Vertical(c, back, _colour.Shadow(0.2f), _colour.Shadow(0.5f));
            Strands(c, back, dark, light, 0.6f);
            Ink.Stroke(c, back, _colour.Shadow(0.85f), 1.6f);
            return;
        }
        if (HasLocks)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                if (_style == Style.SideSwept && side < 0) continue;
                using var lk = LockPath(side);
                Ink.Vertical(c, lk, _colour, _colour.Shadow(0.35f));
                Strands(c, lk, dark, light, 1f);
                if (_style == Style.Braids) Braid(c, side, dark);
                Ink.Stroke(c, lk, _colour.Shadow(0.85f), 1.4f);
            }
        }
        using var cap = CapPath();
        Ink.Radial(c, cap, new SKPoint(-18, -640), 110, light, _colour.Shadow(0.2f));
        Strands(c, cap, dark, light, 1f);
        c.Save();
        // The blurred shine would spill past the hair's edge without this clip; Restore lifts it
        // before the outline is stroked.
        c.ClipPath(cap, SKClipOperation.Intersect, true);
        // The shine band every polished hairdo has.
        using (var shine = Ink.Line(SKColors.White.Alpha(0.35f), 7))
        {
            shine.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(-60, -640 - _volume * 0.5f, 60, -560), 200, 70);
            c.DrawPath(arc, shine);
        }
        c.Restore();
        Ink.Stroke(c, cap, _colour.Shadow(0.85f), 1.4f);
        if (_style == Style.Updo) Bun(c);
        if (_style == Style.Pigtails)
        {
            for (int side = -1; side <= 1; side += 2) Tie(c, side * 60, -600);
        }
        if (_style == Style.Ponytail) Tie(c, 44, -598);
    }

    private void Strands(SKCanvas c, SKPath shape, SKColor dark, SKColor light, float alpha)
    {
        var b = shape.Bounds;
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using var d = Ink.Line(dark.Alpha(0.45f * alpha), 1.6f);
        using var l = Ink.Line(light.Alpha(0.5f * alpha), 1.3f);
        using var s = _streak is { } st ? Ink.Line(st.Alpha(0.85f), 5f) : null;
        // About one strand per 9 units of width, never fewer than 6: a shape 180 wide gets 20.
        // With n at least 6, n / 3 below picks one existing strand for the streak.
        int n = Math.Max(6, (int)(b.Width / 9));
        for (int i = 0; i < n; i++)
        {
            float x = b.Left + (i + _seed.Unit()) * b.Width / n;
            float lean = (x / 120f) * 40;
            using var strand = new SKPath();
            strand.MoveTo(x * 0.45f, b.Top + 8);
            strand.CubicTo(x * 0.8f + lean, b.Top + b.Height * 0.3f, x + Swing(b.Top + 50, i), b.Top + b.Height * 0.6f, x * 1.05f + Swing(b.Bottom, i), b.Bottom);
            c.DrawPath(strand, i % 3 == 0 ? l : d);
            if (s != null && i == n / 3) c.DrawPath(strand, s);
        }
        c.Restore();
    }

    private void Braid(SKCanvas c, int side, SKColor dark)
    {
        using var p = Ink.Line(dark.Alpha(0.8f), 1.6f);
        // Eleven arcs, from y -460 to -320; the next step would be -306, where the tie goes.
        for (float y = -460; y < -310; y += 14)
        {
            float x = side * (70 + Swing(y, side));
            c.DrawArc(new SKRect(x - 12, y - 6, x + 12, y + 10), 200, 140, false, p);
        }
        Tie(c, side * 70, -306);
    }

    private void Bun(SKCanvas c)
    {
        using var bun = new SKPath();
        // The bun reaches 14 below the cap's top edge, so the two overlap without a gap.
        bun.AddOval(new SKRect(-40, HeadTop - _volume - 42, 40, HeadTop - _volume + 12));
        Ink.Radial(c, bun, new SKPoint(-10, HeadTop - _volume - 30), 50, _colour.Light(0.3f), _colour.Shadow(0.3f));
        using var swirl = Ink.Line(_colour.Shadow(0.6f).Alpha(0.7f), 1.6f);
        c.DrawArc(new SKRect(-28, HeadTop - _volume - 34, 28, HeadTop - _volume + 2), 160, 220, false, swirl);
        Ink.Stroke(c, bun, _colour.Shadow(0.85f), 1.4f);
    }

    private void Tie(SKCanvas c, float x, float y)
    {
        using var p = Ink.Solid(_streak ?? Hue.Rgb(0xE84A7F));
        c.DrawOval(x, y, 7, 5, p);
        Ink.Gem(c, x, y, 3, SKColors.White);
    }
}
