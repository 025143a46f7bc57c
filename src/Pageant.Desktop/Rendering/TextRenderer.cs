using Pageant.Engine.UI;
using Raylib_cs;
using Color = Pageant.Engine.Graphics.Color;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Draws labels: lines split at newlines (and wrapped at spaces when the label may not shrink),
/// at the world's text size, shrunk until they fit the rectangle's width and height, aligned, with
/// an optional outline and shadow, or on plates under high contrast.
/// Glyphs are quads in the label's own plane, so rotation, scale and depth apply to text as well.
/// </summary>
internal sealed class TextRenderer
{
    private sealed class Layout
    {
        public string Text = "";
        public float FontSize, Scale;
        public Vector2 Box;
        public bool Bold, Shrink;
        /// <summary>Line height after fitting, in local units.</summary>
        public float Size;
        /// <summary>The widest line at that size.</summary>
        public float Widest;
        public readonly List<(int Start, int Length)> Lines = new();
    }

    private readonly FontLibrary _fonts;
    private readonly ConditionalWeakTable<Label, Layout> _layouts = new();

    public TextRenderer(FontLibrary fonts) => _fonts = fonts;

    private static readonly Vector2[] OutlineDirections = Directions(8);

    private static Vector2[] Directions(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return d;
    }

    public void Draw(Label label, Element e, in Matrix3x2 m, float pixelsPerUnit, ClipRect clip, DrawList list, float alpha = 1f)
    {
        string text = label.Text;
        if (text.Length == 0 || label.Color.A * alpha <= 0f || label.FontSize <= 0f) return;

        var layout = LayoutFor(label, e.Size, e.World.Display.TextScale);
        float size = layout.Size;
        if (size * pixelsPerUnit < 1f) return;

        int lines = layout.Lines.Count;
        float blockHeight = lines * size;
        float halfW = MathF.Max(e.Size.X, 0) / 2;
        float halfH = MathF.Max(e.Size.Y, blockHeight) / 2;
        // Under a pixel wide, the outline only smears the letters; at least one pixel keeps them apart from the art.
        float pad = label.OutlineColor.HasValue && label.OutlineWidth > 0 ? MathF.Max(label.OutlineWidth, 1f / pixelsPerUnit) : 0;
        float shadow = label.ShadowColor.HasValue ? size * 0.06f + pad : 0;

        var atlas = _fonts.Get(label.Bold, size * pixelsPerUnit);
        float k = size / atlas.BaseSize;

        // Cull on the widest extent the text may take: the rectangle, or the text if it runs over.
        float widest = 0;
        foreach (var (start, length) in layout.Lines)
            widest = MathF.Max(widest, atlas.Measure(text.AsSpan(start, length)) * k);
        float ex = MathF.Max(halfW, widest) + pad + shadow;
        float ey = halfH + pad + shadow;
        var bounds = ClipRect.Around(
            Vector2.Transform(new Vector2(-ex, ey), m), Vector2.Transform(new Vector2(ex, ey), m),
            Vector2.Transform(new Vector2(ex, -ey), m), Vector2.Transform(new Vector2(-ex, -ey), m));
        if (!bounds.Overlaps(clip)) return;

        if (e.World.Display.HighContrast)
        {
            DrawOnPlate(label, layout, atlas, k, m, halfW, list, alpha);
            return;
        }

        if (label.ShadowColor is { } sc && sc.A > 0)
        {
            float s = size * 0.06f;
            var col = Quads.Premultiplied(sc, label.Color.A * alpha);
            if (label.OutlineColor.HasValue && pad > 0)
                foreach (var d in OutlineDirections) Pass(list, layout, atlas, k, m, halfW, label.Align, new Vector2(s, -s) + d * pad, col);
            else
                Pass(list, layout, atlas, k, m, halfW, label.Align, new Vector2(s, -s), col);
        }
        if (label.OutlineColor is { } oc && oc.A > 0 && pad > 0)
        {
            var col = Quads.Premultiplied(oc, label.Color.A * alpha);
            foreach (var d in OutlineDirections) Pass(list, layout, atlas, k, m, halfW, label.Align, d * pad, col);
        }
        Pass(list, layout, atlas, k, m, halfW, label.Align, Vector2.Zero, Quads.Premultiplied(label.Color, alpha));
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
    private void DrawOnPlate(Label label, Layout layout, FontAtlas atlas, float k, in Matrix3x2 m, float halfW, DrawList list, float alpha)
    {
        bool light = Luminance.Of(label.Color) >= LightInk;
        var ink = light ? Color.White : Color.Black;
        var plate = (light ? Color.Black : Color.White).WithAlpha(PlateOpacity);
        float a = label.Color.A * alpha;
        var plateColour = Quads.Premultiplied(plate, a);
        string text = layout.Text;
        float size = layout.Size;
        float padX = size * 0.2f, padY = size * 0.06f;
        int count = layout.Lines.Count;
        float top = count * size / 2;
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < count; i++)
        {
            var (start, length) = layout.Lines[i];
            float width = atlas.Measure(text.AsSpan(start, length)) * k;
            if (width <= 0) { top -= size; continue; }
            float x0 = LineStart(label.Align, halfW, width);
            float y1 = top + (i == 0 ? padY : 0), y0 = top - size - (i == count - 1 ? padY : 0);
            list.Rect(white, m, x0 - padX, y0, x0 + width + padX, y1, 0, 0, 1, 1, plateColour);
            top -= size;
        }
        if (!PlatesOnly) Pass(list, layout, atlas, k, m, halfW, label.Align, Vector2.Zero, Quads.Premultiplied(ink, a));
    }

    /// <summary>For the contrast check: high-contrast plates are drawn without their letters, so what lies behind the letters can be read.</summary>
    internal bool PlatesOnly { get; set; }

    private static float LineStart(TextAlign align, float halfW, float width) => align switch
    {
        TextAlign.Left => -halfW,
        TextAlign.Right => halfW - width,
        _ => -width / 2,
    };

    private static void Pass(DrawList list, Layout layout, FontAtlas atlas, float k, in Matrix3x2 m, float halfW, TextAlign align,
        Vector2 shift, (byte R, byte G, byte B, byte A) color)
    {
        string text = layout.Text;
        float size = layout.Size;
        float top = layout.Lines.Count * size / 2 + shift.Y;
        float pad = atlas.Padding;
        float tw = atlas.TextureWidth, th = atlas.TextureHeight;
        uint tex = atlas.TextureId;
        foreach (var (start, length) in layout.Lines)
        {
            var span = text.AsSpan(start, length);
            float width = atlas.Measure(span) * k;
            float pen = LineStart(align, halfW, width) + shift.X;
            while (!span.IsEmpty)
            {
                Rune.DecodeFromUtf16(span, out var rune, out int used);
                span = span[used..];
                var g = atlas.Find(rune.Value);
                if (g.SrcW > 0 && g.SrcH > 0 && rune.Value != ' ')
                {
                    float x0 = pen + (g.OffsetX - pad) * k;
                    float x1 = x0 + (g.SrcW + 2 * pad) * k;
                    float y1 = top - (g.OffsetY - pad) * k;
                    float y0 = y1 - (g.SrcH + 2 * pad) * k;
                    list.Rect(tex, m, x0, y0, x1, y1,
                        (g.SrcX - pad) / tw, (g.SrcY - pad) / th, (g.SrcX + g.SrcW + pad) / tw, (g.SrcY + g.SrcH + pad) / th,
                        color);
                }
                pen += (g.Advance + atlas.Spacing) * k;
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
        var layout = LayoutFor(label, label.Element.Size, label.World.Display.TextScale);
        return (layout.Widest, layout.Lines.Count * layout.Size, layout.Size);
    }

    private Layout LayoutFor(Label label, Vector2 box, float scale)
    {
        var l = _layouts.GetOrCreateValue(label);
        string text = label.Text;
        if (string.Equals(l.Text, text, StringComparison.Ordinal) && l.FontSize == label.FontSize && l.Box == box && l.Scale == scale
            && l.Bold == label.Bold && l.Shrink == label.ShrinkToFit)
            return l;

        l.Text = text;
        l.FontSize = label.FontSize;
        l.Box = box;
        l.Scale = scale;
        l.Bold = label.Bold;
        l.Shrink = label.ShrinkToFit;

        // Larger text first wraps where the label may wrap, then shrinks until it fits its box:
        // it never runs out of it.
        var atlas = _fonts.Reference(label.Bold);
        bool wraps = !label.ShrinkToFit && box.X > 0;
        float size = label.FontSize * scale;
        for (int tries = 0; ; tries++)
        {
            float k = size / atlas.BaseSize;
            Lines(text, wraps ? box.X / k : 0, atlas, l.Lines);
            float widest = 0;
            foreach (var (st, n) in l.Lines) widest = MathF.Max(widest, atlas.Measure(text.AsSpan(st, n)) * k);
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

    // Lines split at newlines and, with a width, wrapped at spaces.
    private static void Lines(string text, float maxWidth, FontAtlas atlas, List<(int, int)> lines)
    {
        lines.Clear();
        int at = 0;
        while (at <= text.Length)
        {
            int nl = text.IndexOf('\n', at);
            int end = nl < 0 ? text.Length : nl;
            int lineEnd = end > at && text[end - 1] == '\r' ? end - 1 : end;
            if (maxWidth > 0) Wrap(text, at, lineEnd, maxWidth, atlas, lines);
            else lines.Add((at, lineEnd - at));
            if (nl < 0) break;
            at = nl + 1;
        }
    }

    // Greedy wrapping at spaces; a word longer than the line gets a line of its own.
    private static void Wrap(string text, int start, int end, float maxWidth, FontAtlas atlas, List<(int, int)> lines)
    {
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            bool atSpace = i == end || text[i] == ' ';
            if (!atSpace) continue;
            float w = atlas.Measure(text.AsSpan(lineStart, i - lineStart));
            if (w > maxWidth && lastBreak > lineStart)
            {
                lines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
                // Measure the current word again on its new line.
                w = atlas.Measure(text.AsSpan(lineStart, i - lineStart));
            }
            lastBreak = i;
        }
        lines.Add((lineStart, end - lineStart));
    }
}
