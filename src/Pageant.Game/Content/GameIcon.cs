using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>
/// The game's icon: a gold crown on a glossy pink tile, for the window and the desktop entry.
/// Painted at any size so each use gets sharp pixels.
/// </summary>
public static class GameIcon
{
    /// <summary>The icon as premultiplied RGBA, <paramref name="size"/> pixels square.</summary>
    public static PixelBuffer Paint(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "an icon needs at least 16 pixels");
        return Render.Pixels(size, size, c =>
        {
            c.Scale(size / 100f);
            using var tile = Ink.RoundRect(4, 4, 92, 92, 22);
            Ink.Gradient(c, tile, new SKPoint(0, 4), new SKPoint(0, 96), [Hue.Rgb(0xFF8CC0), Hue.Rgb(0xE23C86), Hue.Rgb(0x8A2A6E)], [0f, 0.55f, 1f]);
            Ink.Gloss(c, tile, 0.35f, 0.45f);
            Ink.Stroke(c, tile, Hue.Rgb(0x6E1E56), 2.5f);
            c.Save();
            c.Translate(15, 13);
            c.Scale(0.7f);
            using var crown = CategoryGlyphs.Shape(CategoryGlyphs.Crown);
            Ink.DropShadow(c, crown, 0, 3, 3, Hue.Rgb(0x5A0F3C).Alpha(0.6f));
            Ink.Vertical(c, crown, Hue.Rgb(0xFFF1A8), Hue.Rgb(0xF0A020));
            Ink.Stroke(c, crown, Hue.Rgb(0x8A5200), 3f);
            c.Restore();
            Ink.Sparkle(c, 76, 24, 7, SKColors.White);
            Ink.Sparkle(c, 24, 74, 5, SKColors.White);
        });
    }
}
