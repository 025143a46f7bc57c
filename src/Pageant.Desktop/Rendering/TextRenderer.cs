using Pageant.Engine.UI;
using Pageant.Game.Shaping;
using Raylib_cs;
using Color = Pageant.Engine.Graphics.Color;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Draws labels: paragraphs split at newlines, shaped (<see cref="TextShaper"/>) and wrapped where
/// their script allows when the label may not shrink, at the world's text size, shrunk until they
/// fit the rectangle's width and height, aligned (left and right swapped where the layout mirrors),
/// with an optional outline and shadow, or on plates under high contrast. Glyphs are quads in the
/// label's own plane, so rotation, scale and depth apply to text as well.
/// </summary>
internal sealed class TextRenderer
{
    private sealed class Layout
    {
        public string Text = "";
        public float FontSize, Scale;
        public Vector2 Box;
        public bool Bold, Shrink, Japanese, RightToLeft;
        /// <summary>Line height after fitting, in local units.</summary>
        public float Size;
        /// <summary>The widest line at that size.</summary>
        public float Widest;
        public readonly List<ShapedLine> Lines = new();
        /// <summary>Every line's glyph pictures at <see cref="Tier"/>, line after line: found once, not per glyph per pass.</summary>
        public GlyphAtlas.Entry[] Entries = [];
        public int Tier = -1;
    }

    private readonly FontLibrary _fonts;
    private readonly ConditionalWeakTable<Label, Layout> _layouts = new();
    private readonly List<(int Start, int Length)> _ranges = new();

    public TextRenderer(FontLibrary fonts) => _fonts = fonts;

    private static readonly Vector2[] OutlineDirections = Directions(8);

    private static Vector2[] Directions(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return d;
    }

    /// <summary>The label's alignment as drawn: left and right swap where its layout mirrors.</summary>
    private static TextAlign AlignOf(Label label, Element e) =>
        label.Align == TextAlign.Center || !e.IsMirrored ? label.Align : label.Align == TextAlign.Left ? TextAlign.Right : TextAlign.Left;

    public void Draw(Label label, Element e, in Matrix3x2 m, float pixelsPerUnit, ClipRect clip, DrawList list, float alpha = 1f)
    {
        string text = label.Text;
        if (text.Length == 0 || label.Color.A * alpha <= 0f || label.FontSize <= 0f) return;

        var layout = LayoutFor(label, e.Size, e.World);
        float size = layout.Size;
        if (size * pixelsPerUnit < 1f) return;

        int lines = layout.Lines.Count;
        float blockHeight = lines * size;
        float halfW = MathF.Max(e.Size.X, 0) / 2;
        float halfH = MathF.Max(e.Size.Y, blockHeight) / 2;
        // Under a pixel wide, the outline only smears the letters; at least one pixel keeps them apart from the art.
        float pad = label.OutlineColor.HasValue && label.OutlineWidth > 0 ? MathF.Max(label.OutlineWidth, 1f / pixelsPerUnit) : 0;
        float shadow = label.ShadowColor.HasValue ? size * 0.06f + pad : 0;

        // Cull on the widest extent the text may take: the rectangle, or the text if it runs over.
        float ex = MathF.Max(halfW, layout.Widest) + pad + shadow;
        float ey = halfH + pad + shadow;
        var bounds = ClipRect.Around(
            Vector2.Transform(new Vector2(-ex, ey), m), Vector2.Transform(new Vector2(ex, ey), m),
            Vector2.Transform(new Vector2(ex, -ey), m), Vector2.Transform(new Vector2(-ex, -ey), m));
        if (!bounds.Overlaps(clip)) return;

        int tier = FontLibrary.TierFor(size * pixelsPerUnit);
        if (layout.Tier != tier) Find(layout, tier);
        float k = size / FontLibrary.Tiers[tier];
        var align = AlignOf(label, e);

        if (e.World.Display.HighContrast)
        {
            DrawOnPlate(label, layout, k, m, halfW, align, list, alpha);
            return;
        }

        if (label.ShadowColor is { } sc && sc.A > 0)
        {
            float s = size * 0.06f;
            var col = Quads.Premultiplied(sc, label.Color.A * alpha);
            if (label.OutlineColor.HasValue && pad > 0)
                foreach (var d in OutlineDirections) Pass(list, layout, k, m, halfW, align, new Vector2(s, -s) + d * pad, col);
            else
                Pass(list, layout, k, m, halfW, align, new Vector2(s, -s), col);
        }
        if (label.OutlineColor is { } oc && oc.A > 0 && pad > 0)
        {
            var col = Quads.Premultiplied(oc, label.Color.A * alpha);
            foreach (var d in OutlineDirections) Pass(list, layout, k, m, halfW, align, d * pad, col);
        }
        Pass(list, layout, k, m, halfW, align, Vector2.Zero, Quads.Premultiplied(label.Color, alpha));
    }

    // Each glyph's picture at this tier, drawn into the atlas the first time it is needed.
    private void Find(Layout layout, int tier)
    {
        int count = 0;
        foreach (var line in layout.Lines) count += line.Glyphs.Length;
        if (layout.Entries.Length != count) layout.Entries = new GlyphAtlas.Entry[count];
        int at = 0;
        foreach (var line in layout.Lines)
            foreach (var g in line.Glyphs)
                layout.Entries[at++] = _fonts.Glyph(tier, g.Slot, g.Glyph);
        layout.Tier = tier;
    }

    /// <summary>How much of what lies behind a high-contrast plate shows through: little enough for 7:1 on anything.</summary>
    public const float PlateOpacity = 0.88f;

    // Text this light keeps a light ink (on a dark plate); darker text goes black on a light one.
    private const float LightInk = 0.18f;

    /// <summary>
    /// High contrast: the label in white on a near-black plate, or black on a near-white one
    /// (whichever keeps it nearer its own colour), each line on its own plate, whatever lies behind.
    /// Over any background the letters stand at 14:1 or more.
    /// </summary>
    private void DrawOnPlate(Label label, Layout layout, float k, in Matrix3x2 m, float halfW, TextAlign align, DrawList list, float alpha)
    {
        bool light = Luminance.Of(label.Color) >= LightInk;
        var ink = light ? Color.White : Color.Black;
        var plate = (light ? Color.Black : Color.White).WithAlpha(PlateOpacity);
        float a = label.Color.A * alpha;
        var plateColour = Quads.Premultiplied(plate, a);
        float size = layout.Size;
        float padX = size * 0.2f, padY = size * 0.06f;
        int count = layout.Lines.Count;
        float top = count * size / 2;
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < count; i++)
        {
            float width = layout.Lines[i].Width * size;
            if (width <= 0) { top -= size; continue; }
            float x0 = LineStart(align, halfW, width);
            float y1 = top + (i == 0 ? padY : 0), y0 = top - size - (i == count - 1 ? padY : 0);
            list.Rect(white, m, x0 - padX, y0, x0 + width + padX, y1, 0, 0, 1, 1, plateColour);
            top -= size;
        }
        if (!PlatesOnly) Pass(list, layout, k, m, halfW, align, Vector2.Zero, Quads.Premultiplied(ink, a));
    }

    /// <summary>For the contrast check: high-contrast plates are drawn without their letters, so what lies behind the letters can be read.</summary>
    internal bool PlatesOnly { get; set; }

    /// <summary>Where a line of this width starts in the label's own plane, as it is drawn (aligned, and mirrored where its layout mirrors).</summary>
    internal static float LineStart(Label label, float width) => LineStart(AlignOf(label, label.Element), MathF.Max(label.Element.Size.X, 0) / 2, width);

    private static float LineStart(TextAlign align, float halfW, float width) => align switch
    {
        TextAlign.Left => -halfW,
        TextAlign.Right => halfW - width,
        _ => -width / 2,
    };

    private void Pass(DrawList list, Layout layout, float k, in Matrix3x2 m, float halfW, TextAlign align,
        Vector2 shift, (byte R, byte G, byte B, byte A) color)
    {
        float size = layout.Size;
        float top = layout.Lines.Count * size / 2 + shift.Y;
        var entries = layout.Entries;
        int at = 0;
        foreach (var line in layout.Lines)
        {
            float left = LineStart(align, halfW, line.Width * size) + shift.X;
            var glyphs = line.Glyphs;
            int slot = int.MinValue;
            float baseline = 0;
            for (int i = 0; i < glyphs.Length; i++, at++)
            {
                var en = entries[at];
                if (en.IsEmpty) continue;
                ref readonly var g = ref glyphs[i];
                if (g.Slot != slot) { slot = g.Slot; baseline = top - _fonts.Baseline(slot) * size; }
                float x0 = left + (line.Pens[i] + g.OffsetX) * size + en.Left * k;
                float y1 = baseline + g.OffsetY * size - en.Top * k;
                list.Rect(en.Texture, m, x0, y1 - en.Height * k, x0 + en.Width * k, y1, en.U0, en.V0, en.U1, en.V1, color);
            }
            top -= size;
        }
    }

    /// <summary>
    /// The room the label's text takes in its own units, laid out as it is drawn at the world's text
    /// size: its widest line, the height of its lines, and the line height after fitting.
    /// </summary>
    internal (float Width, float Height, float Size) Extent(Label label)
    {
        var layout = LayoutFor(label, label.Element.Size, label.World);
        return (layout.Widest, layout.Lines.Count * layout.Size, layout.Size);
    }

    private Layout LayoutFor(Label label, Vector2 box, World world)
    {
        var l = _layouts.GetOrCreateValue(label);
        string text = label.Text;
        float scale = world.Display.TextScale;
        var writing = world.Writing;
        if (string.Equals(l.Text, text, StringComparison.Ordinal) && l.FontSize == label.FontSize && l.Box == box && l.Scale == scale
            && l.Bold == label.Bold && l.Shrink == label.ShrinkToFit && l.Japanese == writing.Japanese && l.RightToLeft == writing.RightToLeft)
            return l;

        l.Text = text;
        l.FontSize = label.FontSize;
        l.Box = box;
        l.Scale = scale;
        l.Bold = label.Bold;
        l.Shrink = label.ShrinkToFit;
        l.Japanese = writing.Japanese;
        l.RightToLeft = writing.RightToLeft;
        l.Tier = -1;

        // Larger text first wraps where the label may wrap, then shrinks until it fits its box:
        // it never runs out of it.
        bool wraps = !label.ShrinkToFit && box.X > 0;
        float size = label.FontSize * scale;
        for (int tries = 0; ; tries++)
        {
            Lines(l, wraps ? box.X / size : 0);
            float widest = 0;
            foreach (var line in l.Lines) widest = MathF.Max(widest, line.Width * size);
            float fit = 1f;
            if (box.X > 0 && widest > box.X) fit = box.X / widest;
            if (box.Y > 0 && l.Lines.Count * size > box.Y) fit = MathF.Min(fit, box.Y / (l.Lines.Count * size));
            l.Size = size;
            l.Widest = widest;
            if (fit >= 1f || tries >= 24) break;
            // Wrapped lines change as the text shrinks: lay it out again at the smaller size.
            size *= wraps ? MathF.Max(fit, 0.95f) : fit;
            if (!wraps)
            {
                l.Size = size;
                l.Widest = widest * fit;
                break;
            }
        }
        return l;
    }

    // Lines split at newlines and, with a width (in line heights), wrapped where the script allows.
    private void Lines(Layout l, float maxWidth)
    {
        l.Lines.Clear();
        string text = l.Text;
        int at = 0;
        while (at <= text.Length)
        {
            int nl = text.IndexOf('\n', at);
            int end = nl < 0 ? text.Length : nl;
            int lineEnd = end > at && text[end - 1] == '\r' ? end - 1 : end;
            string paragraph = at == 0 && lineEnd == text.Length ? text : text[at..lineEnd];
            var shaped = _fonts.Shape(paragraph, l.Bold, l.Japanese, l.RightToLeft);
            _ranges.Clear();
            shaped.Wrap(maxWidth, _ranges);
            foreach (var (start, length) in _ranges) l.Lines.Add(shaped.Line(start, start + length));
            if (nl < 0) break;
            at = nl + 1;
        }
    }
}
