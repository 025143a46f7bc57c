/*
 * Paints the whole art set onto one tall PNG. Write takes the sprites from ArtCatalogue in groups,
 * measures every group first to learn the total height, and then creates the surface and draws
 * checkered cells with their labels. RandomLooks supplies the dressed models for the last two
 * rows, while CellSize, Label and Checker serve the cell loop. The sheet is encoded in memory and
 * handed to AtomicFile in one piece.
 */
using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>
/// Writes one PNG contact sheet of every sprite, grouped and labelled, followed by twelve random
/// outfits on the model, so the whole art set can be checked at a glance.
/// </summary>
public static class ArtSheet
{
    private const int SheetWidth = 3000;
    private const int Margin = 30;

    /// <summary>Writes the sheet of <paramref name="art"/>, or of fresh tables painted at full size.</summary>
    public static void Write(string path, ArtTables? art = null)
    {
        art ??= new ArtTables();
        var entries = ArtCatalogue.Everything(art).ToList();
        ArtCatalogue.PaintAll(entries.Select(e => e.Sprite));
        var groups = entries.GroupBy(e => e.Group).Select(g => (g.Key, g.Select(e => e.Sprite).ToList())).ToList();

        var looks = RandomLooks(12, 2026);
        var layout = new List<(string Title, List<Sprite> Sprites, int CellW, int CellH, int Top)>();
        // The surface needs its full height up front, so group positions are collected before it
        // exists. The first 120 units hold the title, whose baseline is at 84.
        int y = 120;
        foreach (var (title, sprites) in groups)
        {
            var (cw, ch) = CellSize(title);
            int perRow = (SheetWidth - 2 * Margin) / cw;
            // Rounds up: cells 140 wide give 2940 / 140 = 21 per row, so 22 sprites need (22 + 20)
            // / 21 = 2 rows.
            int rows = (sprites.Count + perRow - 1) / perRow;
            layout.Add((title, sprites, cw, ch, y));
            y += 56 + rows * ch + 20;
        }
        const int lookW = 470, lookH = 1060;
        int lookTop = y;
        // Two rows of six looks, each with 40 below it for the mode name. Six panels of 470 + 20
        // fill the usable 2940 exactly, so asking RandomLooks for more than 12 needs another row
        // here.
        y += 56 + 2 * (lookH + 40) + Margin;

        var info = new SKImageInfo(SheetWidth, y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("could not create the sheet surface");
        var c = surface.Canvas;
        c.Clear(Hue.Rgb(0xF3F0F7));
        using var titleFont = Fonts.Font(64);
        using var headFont = Fonts.Font(34);
        using var labelFont = Fonts.Font(15);
        using var dark = Ink.Solid(Hue.Rgb(0x3B2466));
        using var grey = Ink.Solid(Hue.Rgb(0x6E6480));
        c.DrawText("Pageant - art sheet", Margin, 84, SKTextAlign.Left, titleFont, dark);
        foreach (var (title, sprites, cw, ch, top) in layout)
        {
            c.DrawText($"{title} ({sprites.Count})", Margin, top + 40, SKTextAlign.Left, headFont, dark);
            // Must match the formula used for the layout, or the rows would run into the next
            // group's heading.
            int perRow = (SheetWidth - 2 * Margin) / cw;
            for (int i = 0; i < sprites.Count; i++)
            {
                float x = Margin + (i % perRow) * cw, cy = top + 56 + (i / perRow) * ch;
                // The lowest 24 units of the cell stay clear of the picture, for the label.
                var box = new SKRect(x + 6, cy + 4, x + cw - 6, cy + ch - 24);
                Checker(c, box);
                SpriteCanvas.Fit(c, sprites[i], box);
                string label = Label(sprites[i]);
                using var lf = Fonts.Fit(label, 15, cw - 8);
                c.DrawText(label, x + cw / 2f, cy + ch - 8, SKTextAlign.Center, lf, grey);
            }
        }
        c.DrawText("Random outfits", Margin, lookTop + 40, SKTextAlign.Left, headFont, dark);
        var model = art.Model;
        for (int i = 0; i < looks.Count; i++)
        {
            var (mode, items) = looks[i];
            float x = Margin + (i % 6) * (lookW + 20), top = lookTop + 56 + (i / 6) * (lookH + 40);
            using var bg = Ink.RoundRect(x, top, lookW, lookH, 18);
            var pal = PageantModeConfig.For(mode).Palette;
            Ink.Vertical(c, bg, pal.Soft.Light(0.5f), pal.Soft);
            float scale = (lookH - 20) / model.FrameHeight;
                        // Each outfit on another portrait's model, so every complexion and hairline is seen dressed.
            SpriteCanvas.Look(c, model.Compose(art.Wardrobe(mode), items, model.ForAvatar(i)), x + lookW / 2f, top + lookH / 2f, scale);
            c.DrawText(mode.ToString(), x + lookW / 2f, top + lookH + 26, SKTextAlign.Center, labelFont, grey);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        // Whole or not at all, and never through whatever a link at the path leads to.
        AtomicFile.WriteAllBytes(path, data.AsSpan());
    }

    /// <summary>Seeded random looks: a mode and an item index (or -1) for each of the 13 categories.</summary>
    internal static List<(PageantModeKind Mode, int[] Items)> RandomLooks(int count, int seed)
    {
        // One generator with a fixed seed feeds all the looks, so adding or reordering a draw
        // changes the outfits that come after it.
        var rng = new Random(seed);
        var list = new List<(PageantModeKind, int[])>();
        for (int i = 0; i < count; i++)
        {
            var mode = PageantModeConfig.All[i % PageantModeConfig.All.Count].Kind;
            var tables = ModeScoreTables.For(mode);
            var items = tables.Select(t => rng.NextDouble() < 0.9 ? rng.Next(t.Length) : -1).ToArray();
            // Category 0 is drawn again without the chance of -1, so every look has an item there.
            items[0] = rng.Next(tables[0].Length);
            list.Add((mode, items));
        }
        return list;
    }

    private static (int W, int H) CellSize(string group)
    {
        // The heights include the label band. A group that matches none of these tests gets 140 x
        // 160.
        if (group.EndsWith("backgrounds", StringComparison.Ordinal)) return (200, 380);
        if (group == "Cards") return (240, 360);
        if (group.EndsWith(" dress", StringComparison.Ordinal) || group.EndsWith("hair back", StringComparison.Ordinal)) return (150, 300);
        if (group == "Model") return (200, 400);
        if (group == "Interface") return (200, 170);
        return (140, 160);
    }

    private static string Label(Sprite s)
    {
        var parts = s.Name.Split('/');
        // Drops the first part and keeps at most the last two: "ui/button/start" becomes
        // "button/start" and "flag/3" becomes "3".
        return parts.Length >= 2 ? string.Join("/", parts.Skip(Math.Max(1, parts.Length - 2))) : s.Name;
    }

    private static void Checker(SKCanvas c, SKRect box)
    {
        using var a = Ink.Solid(Hue.Rgb(0xFFFFFF));
        using var b = Ink.Solid(Hue.Rgb(0xE4DEEC));
        c.DrawRect(box, a);
        const float s = 12;
        c.Save();
        // Squares are laid in steps of 12 from the top-left corner, so the last ones can stick out
        // of the box and the clip trims them. Odd rows start one square further right, which makes
        // the chequer.
        c.ClipRect(box);
        for (float y = box.Top; y < box.Bottom; y += s)
            for (float x = box.Left + (((int)((y - box.Top) / s)) % 2) * s; x < box.Right; x += 2 * s)
                c.DrawRect(x, y, s, s, b);
        c.Restore();
    }
}
