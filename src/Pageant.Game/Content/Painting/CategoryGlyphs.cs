/*
 * Builds small pictograms as plain outlines and paints them in a selected or an unselected look. A
 * glyph method only appends contours to the path it is handed and chooses no colours, so a caller
 * can pass it around as an Action<SKPath>. Draw hands that action to Shape, which runs it on a new
 * path, and then fills and strokes the result on a canvas scaled from 100 units to the wanted
 * size. No state is kept between calls.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>The category pictograms, drawn in a 100 x 100 box; each category's row names its own.</summary>
internal static class CategoryGlyphs
{
    /// <summary>A category's pictogram as a path.</summary>
    public static SKPath Shape(Action<SKPath> glyph)
    {
        // The caller owns the returned path and has to dispose it, as Draw does.
        var p = new SKPath();
        glyph(p);
        return p;
    }

    /// <summary>A dress.</summary>
    public static void Dress(SKPath p)
    {
        p.AddPath(Outline.From(0, 14).Line(8, 14).Line(10, 6).Line(16, 6).Line(18, 18).Cubic(20, 26, 16, 32, 12, 38).Cubic(26, 60, 38, 78, 40, 90).Cubic(20, 96, 0, 96, 0, 96).Symmetric());
    }

    /// <summary>A bangle.</summary>
    public static void Bangle(SKPath p)
    {
        p.AddOval(new SKRect(10, 30, 90, 76));
        p.AddOval(new SKRect(22, 40, 78, 66));
        // Both ovals run the same way round, so the default winding rule would fill the middle
        // too. Even-odd counts the inner oval as a hole and leaves a ring.
        p.FillType = SKPathFillType.EvenOdd;
    }

    /// <summary>A drop earring.</summary>
    public static void Earring(SKPath p)
    {
        // The three parts overlap by two units so that they read as one piece: the stud ends at y
        // 26 and the hook starts at 24, the hook ends at 40 and the drop starts at 38.
        p.AddCircle(50, 18, 8);
        p.AddRect(new SKRect(48, 24, 52, 40));
        p.MoveTo(50, 38);
        p.CubicTo(72, 58, 70, 88, 50, 92);
        p.CubicTo(30, 88, 28, 58, 50, 38);
        p.Close();
    }

    /// <summary>A necklace with a pendant.</summary>
    public static void Necklace(SKPath p)
    {
        using var pen = Ink.Line(SKColors.Black, 7);
        using var arc = new SKPath();
        arc.MoveTo(14, 10);
        arc.CubicTo(10, 60, 90, 60, 86, 10);
        // Turns the chain, a bare curve, into a fillable outline 7 units wide; only the pen's
        // geometry matters, not its black. This has to come before the pendant, because
        // GetFillPath replaces what its destination holds.
        pen.GetFillPath(arc, p);
        // The chain's lowest point is y 47.5, or 51 with half the pen width, so a pendant starting
        // at 56 hangs 5 units clear of it.
        p.MoveTo(50, 56);
        p.CubicTo(64, 66, 62, 84, 50, 92);
        p.CubicTo(38, 84, 36, 66, 50, 56);
        p.Close();
    }

    /// <summary>A crown.</summary>
    public static void Crown(SKPath p)
    {
        Ink.AddPolygon(p, 12, 80, 8, 28, 30, 50, 50, 14, 70, 50, 92, 28, 88, 80);
        p.AddRoundRect(new SKRect(12, 82, 88, 92), 3, 3);
    }

    /// <summary>A sash with its rosette.</summary>
    public static void Banner(SKPath p)
    {
        Ink.AddPolygon(p, 14, 8, 34, 8, 86, 70, 70, 82);
        p.AddCircle(72, 76, 14);
        p.MoveTo(64, 84); p.LineTo(58, 98); p.LineTo(68, 92); p.Close();
        p.MoveTo(80, 84); p.LineTo(88, 98); p.LineTo(78, 94); p.Close();
    }

    /// <summary>The hand item: a handbag.</summary>
    public static void Handbag(SKPath p)
    {
        p.AddRoundRect(new SKRect(14, 40, 86, 90), 12, 12);
        using (var pen = Ink.Line(SKColors.Black, 7))
        using (var handle = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, from (30,
            // 34) over the top to (70, 34).
            handle.AddArc(new SKRect(30, 12, 70, 56), 180, 180);
            // The widened handle goes through a scratch path and is then appended; written
            // straight into p, it would replace the bag's body.
            using var h = new SKPath();
            pen.GetFillPath(handle, h);
            p.AddPath(h);
        }
    }

    /// <summary>The shoes: a high heel from the side.</summary>
    public static void Shoe(SKPath p)
    {
        p.MoveTo(8, 78);
        p.CubicTo(8, 60, 16, 50, 22, 46);
        p.CubicTo(40, 56, 56, 62, 70, 64);
        p.CubicTo(84, 66, 94, 72, 94, 84);
        p.LineTo(30, 84);
        p.LineTo(16, 62);
        p.LineTo(18, 94);
        p.LineTo(10, 94);
        p.Close();
    }

    /// <summary>Hair.</summary>
    public static void Hair(SKPath p)
    {
        // One contour runs down the outer right side, back up along the face and fringe, and round
        // the left side. The face stays open between the inner edges, which end at x 66 and x 34.
        p.MoveTo(50, 6);
        p.CubicTo(84, 6, 94, 36, 90, 62);
        p.CubicTo(88, 80, 92, 90, 96, 96);
        p.LineTo(66, 96);
        p.CubicTo(74, 80, 76, 60, 72, 44);
        p.CubicTo(60, 40, 44, 34, 36, 24);
        p.CubicTo(30, 40, 28, 70, 34, 96);
        p.LineTo(4, 96);
        p.CubicTo(8, 88, 12, 78, 10, 62);
        p.CubicTo(6, 36, 16, 6, 50, 6);
        p.Close();
    }

    /// <summary>Lips.</summary>
    public static void Lips(SKPath p)
    {
        p.MoveTo(6, 50);
        p.CubicTo(20, 34, 34, 24, 50, 36);
        p.CubicTo(66, 24, 80, 34, 94, 50);
        p.CubicTo(78, 80, 22, 80, 6, 50);
        p.Close();
    }

    /// <summary>Blush: compact and brush.</summary>
    public static void Blush(SKPath p)
    {
        p.AddCircle(36, 60, 28);
        Ink.AddPolygon(p, 62, 40, 90, 8, 96, 14, 68, 46);
        p.AddOval(new SKRect(52, 34, 76, 58));
    }

    /// <summary>An eyebrow above an eye.</summary>
    public static void Eyebrow(SKPath p)
    {
        p.MoveTo(8, 40);
        p.CubicTo(30, 14, 64, 12, 94, 30);
        p.CubicTo(64, 24, 36, 30, 12, 46);
        p.Close();
        p.MoveTo(18, 72);
        p.CubicTo(36, 52, 64, 52, 82, 72);
        p.CubicTo(64, 86, 36, 86, 18, 72);
        p.Close();
    }

    /// <summary>Eye shade: an eye with lashes and a lid.</summary>
    public static void Eyeshade(SKPath p)
    {
        p.MoveTo(8, 60);
        p.CubicTo(30, 30, 70, 30, 92, 60);
        p.CubicTo(70, 50, 30, 50, 8, 60);
        p.Close();
        p.AddCircle(50, 68, 14);
        for (int i = 0; i < 5; i++)
        {
            float x = 20 + i * 15;
            // Lash roots are 15 apart, and the tips lean outwards from the middle: for i = 0, 2
            // and 4 the roots sit at x 20, 50 and 80 and the tips at 14, 50 and 86.
            Ink.AddPolygon(p, x - 2, 42 - (i == 2 ? 2 : 0), x - 6 + i * 3, 22, x + 2, 40);
        }
    }

    /// <summary>
    /// The glyph's origin is the canvas origin, so the caller translates first. Stroke widths scale
    /// with the shape: at size 50 the 2.5 outline comes out 1.25 wide.
    /// </summary>
    public static void Draw(SKCanvas c, Action<SKPath> glyph, float size, bool selected)
    {
        c.Save();
        c.Scale(size / 100f);
        using var shape = Shape(glyph);
        if (selected)
        {
            // The shadow goes first so that the fill covers the part of it lying under the shape.
            Ink.DropShadow(c, shape, 0, 3, 3, Hue.Rgb(0x9C1D5A).Alpha(0.6f));
            Ink.Vertical(c, shape, SKColors.White, Hue.Rgb(0xFFE3F0));
            Ink.Stroke(c, shape, Hue.Rgb(0xC2185B), 2.5f);
        }
        else
        {
            Ink.Vertical(c, shape, Hue.Rgb(0xA48BD8), Hue.Rgb(0x6A4FB0));
            Ink.Stroke(c, shape, Hue.Rgb(0x4A3590), 2f);
        }
        c.Restore();
    }
}
