/*
 * Paints one 600 by 840 mode card from back to front: shadow and panel, rays and sparkles, the
 * model, a fade, then frame and lettering. The palette supplies the colours, the title and the
 * item index that the model's pieces are built from. From the rays to the fade, painting is
 * clipped to the rounded card; the frame and the text follow once that clip is lifted.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>The three mode cards: the model in a signature look of the mode, framed, with the mode's title.</summary>
internal static class CardPainter
{
    public const float Width = 600, Height = 840;

    public static void Draw(SKCanvas c, ModePalette pal)
    {
        using var card = Ink.RoundRect(10, 10, Width - 20, Height - 20, 44);
        Ink.DropShadow(c, card, 0, 8, 8, SKColors.Black.Alpha(0.35f));
        Ink.Vertical(c, card, pal.Main.Light(0.15f), pal.Deep);
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        BackgroundPainter.Rays(c, Width / 2, Height * 0.42f, 900, pal.Shine.Alpha(0.16f), 18);
        Ink.Glow(c, Width / 2, Height * 0.42f, 300, 300, pal.Soft.Alpha(0.55f));
        var seed = new ItemSeed(pal.Number, 99);
        for (int i = 0; i < 26; i++) Ink.Sparkle(c, seed.Range(30, Width - 30), seed.Range(30, Height - 200), seed.Range(4, 12), SKColors.White.Alpha(seed.Range(0.4f, 0.9f)));
        // The model, waist up, in the mode's signature look.
        c.Save();
        // Puts figure height -380 at card y 478 and enlarges by 1.25, so y becomes 478 + 1.25 * (y
        // + 380). The waist, near -238, lands at 655.5, and the card's bottom edge cuts the figure
        // near -90.
        c.Translate(Width / 2, 478);
        c.Scale(1.25f);
        c.Translate(0, 380);
        int signature = pal.CardSignature;
        // Hair goes down in two passes, one beneath the body and one over the face. The calls from
        // here to the crown are the layer order, so moving one changes what covers what.
        HairDesign.ForItem(pal, signature, false).Draw(c);
        BodyPainter.DrawBody(c, SkinTone.Model);
        BodyPainter.DrawHead(c, SkinTone.Model);
        new DressDesign(pal, signature).Draw(c);
        new NecklaceDesign(pal, signature).Draw(c);
        BodyPainter.DrawArms(c, SkinTone.Model);
        new LipsDesign(pal, signature).Draw(c);
        new BlushDesign(pal, 0).Draw(c);
        HairDesign.ForItem(pal, signature, true).Draw(c);
        new EarringDesign(pal, signature).Draw(c);
        new CrownDesign(pal, 0).Draw(c);
        c.Restore();
        using var fade = Ink.RoundRect(0, Height - 290, Width, 290, 0);
        Ink.Vertical(c, fade, pal.Deep.Alpha(0), pal.Deep.Alpha(0.95f));
        c.Restore();
        using var frame = Ink.Line(pal.Shine, 12);
        frame.Shader = Ink.Metal(pal.Shine, new SKPoint(0, 0), new SKPoint(Width, Height));
        // Stroked outside the clip, which would cut away the outer half of this 12-wide line.
        c.DrawPath(card, frame);
        using var inner = Ink.RoundRect(30, 30, Width - 60, Height - 60, 30);
        using var thin = Ink.Line(pal.Shine.Alpha(0.6f), 3);
        c.DrawPath(inner, thin);
        foreach (var (x, y) in new[] { (30f, 30f), (Width - 30, 30f), (30f, Height - 30), (Width - 30, Height - 30) }) Ink.Gem(c, x, y, 12, pal.Gem(0));
        string title = pal.CardTitle;
        using var f = Fonts.Fit(title, 76, Width - 110);
        Ink.FancyText(c, title, Width / 2, Height - 120, f, SKColors.White, pal.Shine.Light(0.3f), pal.Deep.Dark(0.4f), 9, 5);
        using var sub = Fonts.Font(30);
        Ink.FancyText(c, "CONTEST", Width / 2, Height - 58, sub, pal.Shine.Light(0.4f), pal.Shine, pal.Deep.Dark(0.4f), 4);
    }
}
