/*
 * Paints the undressed figure in three independent passes, DrawBody, DrawHead and DrawArms, and
 * can close its eyes with DrawClosedEyes, which covers eyes already painted and so must follow
 * DrawHead. All coordinates belong to one figure space with x = 0 on the centre line and y growing
 * downward. Each pass builds a path, fills it from the SkinTone, clips to it for soft shading,
 * lifts the clip and then strokes the outline. Most paired features are made by a loop in which
 * side is -1 or 1 and mirrors x. Methods that return an SKPath hand it over to the caller, who
 * must dispose it.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>The bare model: body with its plain slip, the head with a neutral face, and the arms.</summary>
internal static class BodyPainter
{
    /// <summary>
    /// Leaves a margin round the outline, whose control points reach x = 108 and y = 658; a curve
    /// never passes beyond its control points. Widen this if the silhouette grows.
    /// </summary>
    public static readonly SKRect BodyArea = new(-112, -478, 112, 664);
    public static readonly SKRect HeadArea = new(-76, -636, 76, -446);
    public static readonly SKRect ArmsArea = new(-150, -412, 168, -62);

    /// <summary>Both eyes, closed: what shows for the blink of an eye.</summary>
    public static readonly SKRect LidsArea = new(-56, EyeY - 20, 56, EyeY + 16);

    private static readonly SKColor SlipColour = Hue.Rgb(0xF4E6E0);

    /// <summary>Right half of the body outline from the neck to the crotch (x &gt;= 0), closed along the centre line.</summary>
    private static SKPath RightHalf()
    {
        var p = new SKPath();
        // Runs down the outer side first: shoulder, waist (x = 54 at y = -238), hip (x = 86 at y =
        // -132), then the leg to the foot, and back up the inner leg.
        p.MoveTo(0, NeckTop - 6);
        p.LineTo(NeckHalf - 1, NeckTop - 6);
        p.CubicTo(21, -445, 22, -432, 24, -424);
        p.CubicTo(34, -412, 66, -408, 90, -402);
        p.CubicTo(102, -398, 108, -388, 104, -372);
        p.CubicTo(96, -362, 84, -356, 80, -350);
        p.CubicTo(80, -338, 80, -322, 74, -304);
        p.CubicTo(66, -282, 54, -264, 54, -238);
        p.CubicTo(54, -204, 82, -172, 86, -132);
        p.CubicTo(89, -92, 85, -22, 77, 40);
        p.CubicTo(68, 110, 58, 160, 56, 200);
        p.CubicTo(54, 250, 63, 316, 56, 380);
        p.CubicTo(48, 450, 37, 520, 35, 560);
        p.CubicTo(37, 590, 40, 622, 32, 648);
        p.CubicTo(29, 657, 22, 658, 19, 650);
        p.CubicTo(14, 630, 14, 600, 16, 566);
        p.CubicTo(12, 520, 9, 450, 13, 380);
        p.CubicTo(17, 320, 14, 240, 12, 200);
        p.CubicTo(10, 140, 5, 60, 4, 0);
        // The outline returns to the centre line at y = -44. From y = 0 down the inner leg stays
        // at least 4 units off it, so the mirrored halves leave a gap between the legs.
        p.CubicTo(4, -26, 2, -40, 0, -44);
        p.Close();
        return p;
    }

    /// <summary>
    /// Only the right half is written out by hand, so an edit there changes both sides alike.
    /// Joining the halves gives DrawBody one path to fill, clip and stroke.
    /// </summary>
    public static SKPath Silhouette()
    {
        using var right = RightHalf();
        using var left = Ink.Mirror(right);
        return Ink.Union(right, left);
    }

    public static SKPath Slip()
    {
        var p = new SKPath();
        p.MoveTo(-79, BustY - 2);
        p.CubicTo(-50, BustY - 10, -20, BustY + 2, 0, BustY + 4);
        p.CubicTo(20, BustY + 2, 50, BustY - 10, 79, BustY - 2);
        // The sides run 2 units outside the body, 56 against 54 at the waist and 88 against 86 at
        // the hip, so the slip hides the skin's outline. Change them together with RightHalf.
        p.CubicTo(78, -290, 56, -262, 56, -238);
        p.CubicTo(56, -204, 84, -172, 88, -132);
        p.CubicTo(90, -90, 86, -30, 82, SlipHem);
        p.CubicTo(40, SlipHem + 6, -40, SlipHem + 6, -82, SlipHem);
        p.CubicTo(-86, -30, -90, -90, -88, -132);
        p.CubicTo(-84, -172, -56, -204, -56, -238);
        p.CubicTo(-56, -262, -78, -290, -79, BustY - 2);
        p.Close();
        return p;
    }

    public static void DrawBody(SKCanvas c, SkinTone skin)
    {
        using var body = Silhouette();
        // Light comes from the left: the skin is lightened at x = -90, plain in the middle and
        // mixed with shade at x = 90.
        Ink.Gradient(c, body, new SKPoint(-90, 0), new SKPoint(90, 0), [skin.Base.Light(0.1f), skin.Base, skin.Base.Mix(skin.Shade, 0.55f)], [0, 0.5f, 1]);
        Ink.SideShade(c, body, skin.Shade, 0.8f);
        // Shading of the legs, the knees and under the neck.
        c.Save();
        // The glows below are soft ovals that would spill past the legs without this clip.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        for (int side = -1; side <= 1; side += 2)
        {
            Ink.Glow(c, side * 34, KneeY, 14, 22, skin.Shade.Alpha(0.35f));
            Ink.Glow(c, side * 36, 300, 10, 70, skin.Base.Light(0.35f).Alpha(0.5f));
            Ink.Glow(c, side * 40, 80, 12, 90, skin.Base.Light(0.3f).Alpha(0.45f));
            // Centred in the gap between the legs, since the inner edge at y = 380 is x = 13; the
            // clip lets only the outer part fall on the leg, as a shadow along its inside.
            Ink.Glow(c, side * 8, 380, 8, 160, skin.Shade.Alpha(0.35f));
        }
        Ink.Glow(c, 0, -440, 26, 14, skin.Shade.Alpha(0.55f));
        c.Restore();
        // Stroked after the clip is lifted, because half of the line's width lies outside the body
        // and would be cut away.
        Ink.Stroke(c, body, skin.Outline.Alpha(0.85f), 1.6f);
        using (var bones = new SKPath())
        {
            bones.MoveTo(-12, -414); bones.QuadTo(-34, -410, -54, -408);
            bones.MoveTo(12, -414); bones.QuadTo(34, -410, 54, -408);
            Ink.Stroke(c, bones, skin.Shade.Alpha(0.7f), 1.4f);
        }
        using (var knees = new SKPath())
        {
            foreach (int side in new[] { -1, 1 })
            {
                knees.MoveTo(side * 28, KneeY - 8); knees.QuadTo(side * 34, KneeY, side * 40, KneeY - 6);
            }
            Ink.Stroke(c, knees, skin.Outline.Alpha(0.3f), 1.2f);
        }
        // Comes last so that it covers the skin's shading and outline.
        DrawSlip(c);
    }

    private static void DrawSlip(SKCanvas c)
    {
        using var slip = Slip();
        Ink.Vertical(c, slip, SlipColour.Light(0.4f), SlipColour.Shadow(0.12f));
        Ink.SideShade(c, slip, SlipColour.Shadow(0.6f), 0.7f);
        c.Save();
        c.ClipPath(slip, SKClipOperation.Intersect, true);
        Ink.Glow(c, -24, -300, 22, 20, SKColors.White.Alpha(0.5f));
        Ink.Glow(c, 24, -300, 22, 20, SKColors.White.Alpha(0.35f));
        using var folds = new SKPath();
        for (int i = -2; i <= 2; i++)
        {
            // The folds fan out downward: the outermost start at x = 48 on either side and reach
            // 64 at the hem.
            folds.MoveTo(i * 24, -120);
            folds.QuadTo(i * 28, -40, i * 32, SlipHem);
        }
        Ink.Stroke(c, folds, SlipColour.Shadow(0.45f).Alpha(0.35f), 2.5f);
        c.Restore();
        using var lace = new SKPath();
        // Repeats the neckline of Slip as an open curve, so that only the top edge gets lace.
        // Change both together.
        lace.MoveTo(-79, BustY - 2);
        lace.CubicTo(-50, BustY - 10, -20, BustY + 2, 0, BustY + 4);
        lace.CubicTo(20, BustY + 2, 50, BustY - 10, 79, BustY - 2);
        using (var p = Ink.Line(SlipColour.Shadow(0.3f), 3f))
        {
            // Marks 0.1 long with gaps of 5 turn the 3-wide line into a row of small stitches.
            p.PathEffect = SKPathEffect.CreateDash([0.1f, 5f], 0);
            c.DrawPath(lace, p);
        }
        Ink.Stroke(c, slip, SlipColour.Shadow(0.6f), 1.4f);
    }

    /// <summary>
    /// Symmetrical about x = 0 and widest at 62, level with y = -545. The left half repeats the
    /// right half's numbers with the sign of x changed and in reverse order, so an edit must be
    /// made twice. DrawHead uses the path as fill, clip and outline.
    /// </summary>
    public static SKPath FacePath()
    {
        var p = new SKPath();
        p.MoveTo(0, Chin);
        p.CubicTo(22, Chin, 44, -468, 53, -490);
        p.CubicTo(60, -507, 62, -525, 62, -545);
        p.CubicTo(62, -596, 36, HeadTop, 0, HeadTop);
        p.CubicTo(-36, HeadTop, -62, -596, -62, -545);
        p.CubicTo(-62, -525, -60, -507, -53, -490);
        p.CubicTo(-44, -468, -22, Chin, 0, Chin);
        p.Close();
        return p;
    }

    private static SKPath Ear(int side)
    {
        var p = new SKPath();
        // The inner edge, at x = 57 to 58, lies inside the face, which is about 60 wide here, so
        // the face painted afterwards hides the seam.
        p.MoveTo(side * 58, -550);
        p.CubicTo(side * 70, -560, side * 75, -532, side * 69, -516);
        p.CubicTo(side * 67, -506, side * 62, -500, side * 57, -507);
        p.Close();
        return p;
    }

    /// <summary>
    /// Paints from back to front: ears, face, soft shading, then brows, eyes and nose. With
    /// withMouth false only the lips are left out, so a caller can paint others made with Lips and
    /// LipLine.
    /// </summary>
    public static void DrawHead(SKCanvas c, SkinTone skin, bool withMouth = true)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            using var ear = Ear(side);
            Ink.Fill(c, ear, skin.Base.Mix(skin.Shade, 0.3f));
            using var inner = new SKPath();
            inner.MoveTo(side * 62, -546);
            inner.CubicTo(side * 68, -548, side * 70, -532, side * 64, -520);
            Ink.Stroke(c, inner, skin.Shade.Dark(0.1f), 1.4f);
            Ink.Stroke(c, ear, skin.Outline.Alpha(0.85f), 1.3f);
        }
        using var face = FacePath();
        Ink.Radial(c, face, new SKPoint(-10, -545), 95, skin.Base.Light(0.12f), skin.Base.Mix(skin.Shade, 0.6f));
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // The cheeks take their warmth from the lip colour at low strength, so they change with
        // the skin tone.
        Ink.Glow(c, -CheekX, CheekY + 2, 16, 11, skin.Lip.Alpha(0.22f));
        Ink.Glow(c, CheekX, CheekY + 2, 16, 11, skin.Lip.Alpha(0.22f));
        Ink.Glow(c, -14, -585, 22, 16, SKColors.White.Alpha(0.25f));
        Ink.Glow(c, -2, -514, 4, 12, SKColors.White.Alpha(0.35f));
        c.Restore();
        Ink.Stroke(c, face, skin.Outline.Alpha(0.9f), 1.4f);
        DrawBrows(c, skin.Brow.Alpha(0.4f), 2.0f);
        DrawEyes(c, skin);
        DrawNose(c, skin);
        if (withMouth) DrawMouth(c, skin);
    }

    public static void DrawBrows(SKCanvas c, SKColor colour, float width)
    {
        using var p = new SKPath();
        for (int side = -1; side <= 1; side += 2)
        {
            // The inner end is the lowest point; the brow rises towards BrowY - 5 and drops a
            // little at its outer end.
            p.MoveTo(side * 13, BrowY + 4);
            p.CubicTo(side * 22, BrowY - 2, side * 34, BrowY - 5, side * 48, BrowY + 1);
        }
        using var pen = Ink.Line(colour, width);
        c.DrawPath(p, pen);
    }

    /// <summary>
    /// The almond between the lids, from the inner corner at x = 11 to the outer one at 47, which
    /// sits 4 units higher. DrawEyes fills it and clips to it, and DrawClosedEyes paints over it,
    /// so both follow a change here.
    /// </summary>
    public static SKPath EyeOpening(int side)
    {
        var p = new SKPath();
        float x0 = side * 11, x1 = side * 47;
        p.MoveTo(x0, EyeY + 2);
        p.CubicTo(side * 16, EyeY - 12, side * 38, EyeY - 15, x1, EyeY - 2);
        p.CubicTo(side * 40, EyeY + 10, side * 17, EyeY + 11, x0, EyeY + 2);
        p.Close();
        return p;
    }

    /// <summary>
    /// The upper edge of EyeOpening on its own, left open so that a stroke gives a lid line without
    /// the lower edge. The numbers are repeated, so keep the two alike.
    /// </summary>
    public static SKPath UpperLid(int side)
    {
        var p = new SKPath();
        p.MoveTo(side * 11, EyeY + 2);
        p.CubicTo(side * 16, EyeY - 12, side * 38, EyeY - 15, side * 47, EyeY - 2);
        return p;
    }

    private static void DrawEyes(SKCanvas c, SkinTone skin)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            using var eye = EyeOpening(side);
            Ink.Vertical(c, eye, Hue.Rgb(0xE9E4EA), SKColors.White);
            c.Save();
            c.ClipPath(eye, SKClipOperation.Intersect, true);
            // At mid-eye the opening reaches from about EyeY - 10 to EyeY + 8, while the iris disc
            // spans EyeY - 11.5 to EyeY + 9.5. The clip trims it above and below, so the lids seem
            // to overlap it.
            float ix = side * 28.5f, iy = EyeY - 1;
            using (var iris = Ink.Solid(SKColors.White))
            {
                // The shader takes the place of the paint's white. Its centre lies 2 units below
                // that of the iris, which leaves the upper part darker, and Clamp carries the
                // darkest tone beyond radius 10.
                iris.Shader = SKShader.CreateRadialGradient(new SKPoint(ix, iy + 2), 10, [skin.Iris.Light(0.35f), skin.Iris, skin.Iris.Dark(0.45f)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
                c.DrawCircle(ix, iy, 10.5f, iris);
            }
            using (var ring = Ink.Line(skin.Iris.Dark(0.6f), 1.1f)) c.DrawCircle(ix, iy, 10.5f, ring);
            using (var pupil = Ink.Solid(Hue.Rgb(0x1D1420))) c.DrawCircle(ix, iy, 4.8f, pupil);
            using (var glint = Ink.Solid(SKColors.White))
            {
                // The glints are not mirrored: both eyes catch the light at the upper left, as
                // from a single source.
                c.DrawCircle(ix - 3.2f, iy - 3.6f, 2.6f, glint);
                glint.Color = SKColors.White.Alpha(0.7f);
                c.DrawCircle(ix + 3.3f, iy + 3.3f, 1.3f, glint);
            }
            // lid shadow
            Ink.Glow(c, side * 28, EyeY - 12, 20, 7, skin.Shade.Dark(0.2f).Alpha(0.45f));
            // The lashes reach x = 52, past the eye's corner at 47, so the clip must be gone
            // before they are drawn.
            c.Restore();
            using var lid = UpperLid(side);
            Ink.Stroke(c, lid, Hue.Rgb(0x2A1A1E), 2.8f);
            using var lash = new SKPath();
            lash.MoveTo(side * 40, EyeY - 7);
            lash.QuadTo(side * 47, EyeY - 8, side * 50, EyeY - 13);
            lash.MoveTo(side * 43, EyeY - 4.5f);
            lash.QuadTo(side * 49, EyeY - 4, side * 52, EyeY - 8);
            Ink.Stroke(c, lash, Hue.Rgb(0x2A1A1E), 1.8f);
            using var lower = new SKPath();
            lower.MoveTo(side * 16, EyeY + 5);
            lower.CubicTo(side * 22, EyeY + 9, side * 36, EyeY + 8, side * 44, EyeY - 1);
            Ink.Stroke(c, lower, skin.Outline.Alpha(0.55f), 1.1f);
            using var crease = new SKPath();
            crease.MoveTo(side * 16, EyeY - 11);
            crease.CubicTo(side * 24, EyeY - 17, side * 36, EyeY - 17, side * 43, EyeY - 10);
            Ink.Stroke(c, crease, skin.Shade.Dark(0.15f).Alpha(0.6f), 1.1f);
        }
    }

    /// <summary>Closed eyelids over the eye openings, with the lash line curving down where the lids meet.</summary>
    public static void DrawClosedEyes(SKCanvas c, SkinTone skin)
    {
        // Close to the face's own tone, since this colour has to hide the open eye without showing
        // as a patch.
        var lid = skin.Base.Mix(skin.Shade, 0.22f);
        for (int side = -1; side <= 1; side += 2)
        {
            using var eye = EyeOpening(side);
            // Wider than the opening, so the open eye's lid line and upper lashes are covered too.
            using (var cover = Ink.Line(lid, 7f))
            {
                // Soft edges melt the cover into the face's own gradient.
                cover.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.1f);
                // The stroke reaches 3.5 units to either side of the edge, where the open lid's
                // 2.8-wide line takes up only 1.4, so the blurred rim still hides it.
                c.DrawPath(eye, cover);
            }
            using (var upper = new SKPath())
            {
                // Traces the upper lashes of DrawEyes with a 4.5-wide line over their 1.8. If the
                // lashes move there, move them here too, or they show through during a blink.
                upper.MoveTo(side * 40, EyeY - 7);
                upper.QuadTo(side * 47, EyeY - 8, side * 50, EyeY - 13);
                upper.MoveTo(side * 43, EyeY - 4.5f);
                upper.QuadTo(side * 49, EyeY - 4, side * 52, EyeY - 8);
                using var cover = Ink.Line(lid, 4.5f);
                cover.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.1f);
                c.DrawPath(upper, cover);
            }
            // Hides the iris and the white that the cover's stroke along the edge does not reach.
            Ink.Vertical(c, eye, skin.Base.Mix(skin.Shade, 0.4f), lid);
            using var lashes = new SKPath();
            lashes.MoveTo(side * 11, EyeY + 2);
            // Sags to about EyeY + 6 in the middle, near the opening's lower edge, where the open
            // lid's line arches up to about EyeY - 10.
            lashes.CubicTo(side * 18, EyeY + 8, side * 38, EyeY + 8, side * 47, EyeY - 1);
            Ink.Stroke(c, lashes, Hue.Rgb(0x2A1A1E), 2.6f);
            using var tips = new SKPath();
            tips.MoveTo(side * 40, EyeY + 4.5f);
            tips.QuadTo(side * 46, EyeY + 8, side * 50, EyeY + 7);
            tips.MoveTo(side * 44, EyeY + 2.5f);
            tips.QuadTo(side * 50, EyeY + 4, side * 53, EyeY + 2);
            Ink.Stroke(c, tips, Hue.Rgb(0x2A1A1E), 1.6f);
        }
    }

    private static void DrawNose(SKCanvas c, SkinTone skin)
    {
        using var bridge = new SKPath();
        // One side of the bridge only, at negative x; the tip and nostrils below are symmetrical.
        bridge.MoveTo(-5, -532);
        bridge.CubicTo(-7, -522, -8, -512, -4, -506);
        Ink.Stroke(c, bridge, skin.Shade.Alpha(0.6f), 1.3f);
        using var tip = new SKPath();
        tip.MoveTo(-8, -503);
        tip.CubicTo(-5, -499, 5, -499, 8, -503);
        Ink.Stroke(c, tip, skin.Outline.Alpha(0.65f), 1.4f);
        Ink.Glow(c, -4.5f, -502, 2.6f, 1.6f, skin.Outline.Alpha(0.5f));
        Ink.Glow(c, 4.5f, -502, 2.6f, 1.6f, skin.Outline.Alpha(0.5f));
    }

    /// <summary>
    /// The mouth's closed outline, with its corners at MouthY. Scale changes the width (15 to each
    /// side at 1), fullness stretches the height of both lips, and upperPeak raises or lowers only
    /// the two peaks of the upper lip. The lower curve comes down to three quarters of its control
    /// height: 6.75 below MouthY at fullness 1, or 8.1 at 1.2.
    /// </summary>
    public static SKPath Lips(float scale = 1f, float upperPeak = 1f, float fullness = 1f)
    {
        var p = new SKPath();
        float w = 15 * scale, y = MouthY;
        p.MoveTo(-w, y);
        p.CubicTo(-w * 0.6f, y - 4 * fullness, -w * 0.3f, y - 7 * upperPeak * fullness, 0, y - 4.5f * fullness);
        p.CubicTo(w * 0.3f, y - 7 * upperPeak * fullness, w * 0.6f, y - 4 * fullness, w, y);
        p.CubicTo(w * 0.6f, y + 9 * fullness, -w * 0.6f, y + 9 * fullness, -w, y);
        p.Close();
        return p;
    }

    /// <summary>
    /// The parting between the lips, sagging about 1 unit in the middle. It needs the same scale as
    /// Lips for its ends to meet the corners of the mouth.
    /// </summary>
    public static SKPath LipLine(float scale = 1f)
    {
        var p = new SKPath();
        float w = 15 * scale;
        p.MoveTo(-w, MouthY);
        p.CubicTo(-w * 0.5f, MouthY + 1.5f, w * 0.5f, MouthY + 1.5f, w, MouthY);
        return p;
    }

    private static void DrawMouth(SKCanvas c, SkinTone skin)
    {
        using var lips = Lips();
        Ink.Vertical(c, lips, skin.Lip.Dark(0.05f), skin.Lip.Light(0.15f));
        Ink.Stroke(c, lips, skin.Lip.Dark(0.25f).Alpha(0.5f), 0.8f);
        using var line = LipLine();
        Ink.Stroke(c, line, skin.Lip.Dark(0.45f), 1.3f);
        Ink.Glow(c, 0, MouthY + 4.5f, 5, 1.8f, SKColors.White.Alpha(0.5f));
    }

    /// <summary>
    /// A tapered limb with round ends: a four-sided piece between the two points, joined with a
    /// circle of radius ra at a and one of rb at b. The points must differ, since a length of zero
    /// turns the normal into NaN.
    /// </summary>
    private static SKPath Limb(SKPoint a, float ra, SKPoint b, float rb)
    {
        var p = new SKPath();
        float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // The unit normal, a quarter turn from the limb's direction. For a limb going straight
        // down from (0, 0) to (0, 10) it is (-1, 0), so the corners lie ra or rb to the left and
        // right.
        float nx = -dy / len, ny = dx / len;
        Ink.AddPolygon(p, a.X + nx * ra, a.Y + ny * ra, b.X + nx * rb, b.Y + ny * rb, b.X - nx * rb, b.Y - ny * rb, a.X - nx * ra, a.Y - ny * ra);
        using var ca = new SKPath();
        ca.AddCircle(a.X, a.Y, ra);
        using var cb = new SKPath();
        cb.AddCircle(b.X, b.Y, rb);
        using var ab = Ink.Union(p, ca);
        // Its shape is already in ab, so it can go; the last union is a separate path that
        // outlives ab and belongs to the caller.
        p.Dispose();
        return Ink.Union(ab, cb);
    }

    public static SKPath ArmPath(int side)
    {
        var (s, e, w) = side < 0 ? (LeftShoulder, LeftElbow, LeftWrist) : (RightShoulder, RightElbow, RightWrist);
        // Both pieces have radius 13 at the elbow, so their round ends coincide and the bend shows
        // no step.
        using var upper = Limb(s, 19.5f, e, 13f);
        using var fore = Limb(e, 13f, w, 9.5f);
        var arm = Ink.Union(upper, fore);
        using var hand = new SKPath();
        if (side < 0)
        {
            // A loosely closed hand, ready to hold whatever is given.
            hand.AddOval(new SKRect(Grip.X - 11, Grip.Y - 20, Grip.X + 11, Grip.Y + 14));
            // A narrower oval overlapping the upper right of the first; the last finger line in
            // DrawArms curves along it.
            hand.AddOval(new SKRect(Grip.X + 2, Grip.Y - 22, Grip.X + 13, Grip.Y - 2));
        }
        else
        {
            HipHandShape(hand);
        }
        var full = Ink.Union(arm, hand);
        arm.Dispose();
        return full;
    }

    /// <summary>
    /// Adds the hand on the hip to the caller's path and leaves ownership there. It begins 4 units
    /// above the wrist and is 17 wide there, within the forearm's 19, so the union leaves no notch.
    /// </summary>
    private static void HipHandShape(SKPath hand)
    {
        hand.MoveTo(RightWrist.X - 9, RightWrist.Y - 4);
        hand.CubicTo(HipHand.X - 16, HipHand.Y - 10, HipHand.X - 18, HipHand.Y + 8, HipHand.X - 14, HipHand.Y + 20);
        hand.CubicTo(HipHand.X - 10, HipHand.Y + 26, HipHand.X - 2, HipHand.Y + 24, HipHand.X + 2, HipHand.Y + 14);
        hand.CubicTo(HipHand.X + 8, HipHand.Y + 4, RightWrist.X + 10, RightWrist.Y + 6, RightWrist.X + 8, RightWrist.Y - 2);
        hand.Close();
    }

    public static void DrawArms(SKCanvas c, SkinTone skin)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            using var arm = ArmPath(side);
            var b = arm.Bounds;
            // The gradient spans each arm's own bounds, so each runs from light to shade by itself
            // instead of taking one flat tone from the body's range.
            Ink.Gradient(c, arm, new SKPoint(b.Left, 0), new SKPoint(b.Right, 0), [skin.Base.Light(0.12f), skin.Base, skin.Base.Mix(skin.Shade, 0.7f)], [0, 0.45f, 1]);
            c.Save();
            c.ClipPath(arm, SKClipOperation.Intersect, true);
            var sh = side < 0 ? LeftShoulder : RightShoulder;
            Ink.Glow(c, sh.X - side * 4, sh.Y - 4, 14, 12, SKColors.White.Alpha(0.28f));
            c.Restore();
            Ink.Stroke(c, arm, skin.Outline.Alpha(0.85f), 1.5f);
            using var fingers = new SKPath();
            // The hands differ in pose, so their finger lines cannot be mirrored: one set hangs on
            // Grip, the other on HipHand, and each must follow its shape in ArmPath.
            if (side < 0)
            {
                for (int i = 0; i < 3; i++)
                {
                    float y = Grip.Y - 4 + i * 6;
                    fingers.MoveTo(Grip.X - 10, y);
                    fingers.QuadTo(Grip.X - 4, y + 2.5f, Grip.X + 1, y + 1);
                }
                fingers.MoveTo(Grip.X + 4, Grip.Y - 18);
                fingers.QuadTo(Grip.X + 12, Grip.Y - 10, Grip.X + 6, Grip.Y - 3);
            }
            else
            {
                for (int i = 0; i < 3; i++)
                {
                    float x = HipHand.X - 10 + i * 5;
                    fingers.MoveTo(x, HipHand.Y + 2);
                    // Each line ends 2 units higher than the one before, at 19, 17 and 15 below
                    // HipHand.Y, because the hand's lower edge rises to the right.
                    fingers.QuadTo(x - 1, HipHand.Y + 12, x - 3, HipHand.Y + 19 - i * 2);
                }
            }
            Ink.Stroke(c, fingers, skin.Outline.Alpha(0.6f), 1.1f);
        }
    }
}
