/*
 * Builds the sprites that the simulated ads are drawn with, each from a static painter that draws
 * vector shapes onto a Skia canvas. The constructor sets up the five fixed-size pictures, while
 * cards and strips are made on request and kept in dictionaries, by ad kind and by pixel size.
 * Both routes go through Lazy, which hands a name, a size and a painter to the Render given at
 * construction. The painters keep no state of their own: they work from the size constants or from
 * the values their lambda captured.
 */
using Pageant.Game.Content.Painting;

namespace Pageant.Game.Ads.Simulated;

/// <summary>
/// The pictures of the simulated advertisements, painted on first use: a soft gradient card per
/// full-screen kind, a banner strip, the countdown ring, the close button and a pill button. No brand
/// and no photograph; the words are labels laid over the art. One set per world (<see cref="ArtTables.Ads"/>).
/// </summary>
public sealed class AdArt
{
    /// <summary>
    /// The card painter mixes fractions of these two sizes with fixed radii and offsets, so a new
    /// size moves the shapes without scaling them; the 420 and 380 blobs, the 250 and 300 rings and
    /// the rule at y 150 would need changing by hand.
    /// </summary>
    public const int CardWidth = 940;
    public const int CardHeight = 1500;
    public const int RingSize = 150;
    public const int CloseSize = 120;
    public const int PillWidth = 440;
    public const int PillHeight = 116;
    public const int TagWidth = 210;
    public const int TagHeight = 64;

    private readonly Render _render;
    /// <summary>
    /// Read and written only under a lock on the dictionary itself, as is the strip dictionary
    /// under its own, so asking for a card does not wait for a strip.
    /// </summary>
    private readonly Dictionary<FullScreenAdKind, Sprite> _cards = new();
    private readonly Dictionary<(int, int), Sprite> _strips = new();

    internal AdArt(Render render)
    {
        // Must come before the pictures below, because Lazy reads this field.
        _render = render;
        // Track and ring share one painter and one size and differ only in opacity, so the full
        // ring lies exactly over its faint track.
        RingTrack = Lazy("ad-ring-track", RingSize, RingSize, c => PaintRing(c, new SKColor(255, 255, 255, 70)));
        Ring = Lazy("ad-ring", RingSize, RingSize, c => PaintRing(c, SKColors.White));
        CloseButton = Lazy("ad-close", CloseSize, CloseSize, PaintClose);
        Pill = Lazy("ad-pill", PillWidth, PillHeight, PaintPill);
        Tag = Lazy("ad-tag", TagWidth, TagHeight, PaintTag);
    }

    /// <summary>The pictures of <paramref name="world"/>'s advertisements.</summary>
    public static AdArt Of(World world) => ArtTables.Of(world).Ads;

    /// <summary>
    /// Looks up and adds within one lock, so two threads asking for the same kind get the same
    /// sprite.
    /// </summary>
    public Sprite Card(FullScreenAdKind kind)
    {
        lock (_cards)
        {
            if (!_cards.TryGetValue(kind, out var sprite))
            {
                var (top, bottom, accent) = Palette(kind);
                sprite = Lazy($"ad-card-{kind}", CardWidth, CardHeight, c => PaintCard(c, top, bottom, accent));
                _cards[kind] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>
    /// Each distinct pair of sizes gets its own entry, which stays for the life of this object; a
    /// caller that keeps changing the size adds a sprite each time.
    /// </summary>
    public Sprite Strip(int width, int height)
    {
        lock (_strips)
        {
            if (!_strips.TryGetValue((width, height), out var sprite))
            {
                sprite = Lazy($"ad-banner-{width}x{height}", width, height, c => PaintStrip(c, width, height));
                _strips[(width, height)] = sprite;
            }
            return sprite;
        }
    }

    public Sprite RingTrack { get; }
    public Sprite Ring { get; }
    public Sprite CloseButton { get; }
    public Sprite Pill { get; }
    public Sprite Tag { get; }

    /// <summary>
    /// Interstitial has no arm of its own: it takes the last one, as would any kind added later
    /// without colours.
    /// </summary>
    private static (SKColor Top, SKColor Bottom, SKColor Accent) Palette(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Rewarded => (new SKColor(0x6A, 0x4C, 0xC9), new SKColor(0xF3, 0xB6, 0x5B), new SKColor(0xFF, 0xE0, 0x8A)),
        FullScreenAdKind.AppOpen => (new SKColor(0x2E, 0x9C, 0xA6), new SKColor(0xB8, 0xEB, 0xC9), new SKColor(0xE8, 0xFF, 0xF4)),
        _ => (new SKColor(0xE0, 0x5A, 0x8E), new SKColor(0xFF, 0xC7, 0xA6), new SKColor(0xFF, 0xEE, 0xE4)),
    };

    private static void PaintCard(SKCanvas c, SKColor top, SKColor bottom, SKColor accent)
    {
        var rect = new SKRect(0, 0, CardWidth, CardHeight);
        var rounded = new SKRoundRect(rect, 56, 56);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // The gradient runs from the top left corner to (329, 1500), which tilts the blend
            // slightly off the vertical.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(CardWidth * 0.35f, CardHeight), new[] { top, bottom }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(rounded, fill);
        }

        c.Save();
        // Keeps the blobs and the band inside the rounded corners; the first blob, centred at x
        // 733 with radius 420, would otherwise reach x 1153 on a card 940 wide.
        c.ClipRoundRect(rounded, SKClipOperation.Intersect, true);
        // Soft light blobs give the card depth without pretending to be a product shot.
        using (var blob = new SKPaint { IsAntialias = true })
        {
            // The gradient's radius equals the circle's, so the colour has faded to nothing at the
            // rim and no hard edge shows.
            blob.Shader = SKShader.CreateRadialGradient(new SKPoint(CardWidth * 0.78f, CardHeight * 0.2f), 420,
                new[] { accent.WithAlpha(150), accent.WithAlpha(0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(CardWidth * 0.78f, CardHeight * 0.2f, 420, blob);
            blob.Shader = SKShader.CreateRadialGradient(new SKPoint(CardWidth * 0.15f, CardHeight * 0.72f), 380,
                new[] { SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(CardWidth * 0.15f, CardHeight * 0.72f, 380, blob);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(60) })
        {
            c.DrawCircle(CardWidth * 0.5f, CardHeight * 0.46f, 250, ring);
            ring.StrokeWidth = 4;
            c.DrawCircle(CardWidth * 0.5f, CardHeight * 0.46f, 300, ring);
        }
        using (var disc = new SKPaint { IsAntialias = true })
        {
            // The gradient spans the disc's full height, y 490 to 890 around the centre at 690.
            disc.Shader = SKShader.CreateLinearGradient(new SKPoint(CardWidth * 0.5f, CardHeight * 0.46f - 200), new SKPoint(CardWidth * 0.5f, CardHeight * 0.46f + 200),
                new[] { SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(30) }, SKShaderTileMode.Clamp);
            c.DrawCircle(CardWidth * 0.5f, CardHeight * 0.46f, 200, disc);
        }
        // A faint band behind the headline keeps the text readable on the bright end of the gradient.
        using (var band = new SKPaint { IsAntialias = true })
        {
            // Both stops share one colour and differ only in alpha. The band darkens from y 900 to
            // 1170, and Clamp then holds the full tint down to the card's bottom.
            band.Shader = SKShader.CreateLinearGradient(new SKPoint(0, CardHeight * 0.6f), new SKPoint(0, CardHeight * 0.78f),
                new[] { new SKColor(0x20, 0x10, 0x30, 0), new SKColor(0x20, 0x10, 0x30, 70) }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(0, CardHeight * 0.6f, CardWidth, CardHeight), band);
        }
        c.Restore();

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White.WithAlpha(110) };
        // Drawn after the clip is lifted. Insetting by 2, half the stroke width, puts the line's
        // outer side on the card's bounds, and radius 54 plus that 2 matches the card's corner of
        // 56.
        c.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, CardWidth - 2, CardHeight - 2), 54, 54), edge);
        // The thin rule under the "Advertisement" mark.
        using var rule = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(CardWidth * 0.5f - 120, 150, CardWidth * 0.5f + 120, 156), 3, 3), rule);
    }

    private static void PaintStrip(SKCanvas c, int width, int height)
    {
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height),
            new[] { new SKColor(0xFB, 0xF4, 0xFF), new SKColor(0xF1, 0xE1, 0xF7) }, SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, width, height), fill);
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateRadialGradient(new SKPoint(width * 0.8f, height * 0.2f), height * 1.6f,
            new[] { new SKColor(0xE9, 0x8C, 0xB6, 90), new SKColor(0xE9, 0x8C, 0xB6, 0) }, SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, width, height), shine);
        using var line = new SKPaint { IsAntialias = true, Color = new SKColor(0x9A, 0x6B, 0xB0, 120) };
        c.DrawRect(new SKRect(0, 0, width, 3), line);
        c.DrawRect(new SKRect(0, height - 3, width, height), line);
        // The small "Ad" badge's backing; the word itself is a label.
        using var badge = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xB8, 0x3A) };
        // The badge is 80 by 52 whatever the strip's size and is centred vertically: on a strip
        // 150 high it runs from y 49 to 101. A strip lower than 52 would cut it off.
        c.DrawRoundRect(new SKRoundRect(new SKRect(24, height * 0.5f - 26, 104, height * 0.5f + 26), 12, 12), badge);
    }

    private static void PaintRing(SKCanvas c, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = color, StrokeCap = SKStrokeCap.Round };
        // The radius of 65 leaves room for the stroke: 14 wide, it covers 58 to 72 from the
        // centre, within the picture's 75.
        c.DrawCircle(RingSize / 2f, RingSize / 2f, RingSize / 2f - 10, p);
    }

    private static void PaintClose(SKCanvas c)
    {
        float r = CloseSize / 2f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 60) })
            c.DrawCircle(r, r + 3, r - 6, shadow);
        using (var disc = new SKPaint { IsAntialias = true, Color = SKColors.White })
            c.DrawCircle(r, r, r - 8, disc);
        using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x3B, 0x1E, 0x54) };
        // With r at 60, d is 21.6, so the arms run from 38.4 to 81.6, well inside the disc of
        // radius 52.
        float d = r * 0.36f;
        c.DrawLine(r - d, r - d, r + d, r + d, cross);
        c.DrawLine(r + d, r - d, r - d, r + d, cross);
    }

    private static void PaintPill(SKCanvas c)
    {
        // The deeper margin at the bottom makes room for the shadow: the pill ends at y 108 and
        // its shadow, 6 lower, at 114 of 116.
        var rect = new SKRect(4, 4, PillWidth - 4, PillHeight - 8);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x30, 0x10, 0x40, 70) })
            c.DrawRoundRect(new SKRoundRect(new SKRect(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 6), rect.Height / 2, rect.Height / 2), shadow);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // A radius of half the height, 52 here, turns the ends into half circles.
        c.DrawRoundRect(new SKRoundRect(rect, rect.Height / 2, rect.Height / 2), fill);
    }

    private static void PaintTag(SKCanvas c)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD8, 0x4D) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, TagWidth, TagHeight), TagHeight / 2f, TagHeight / 2f), fill);
    }

    // Painted for the size the screen shows them at: a full-screen card at one pixel a unit would
    // be several times the pixels a small window can show.
    // Painted as finely as the screen shows the canvas, not one pixel a unit.
    private Sprite Lazy(string name, int width, int height, Action<SKCanvas> draw) => _render.Picture(name, width, height, 1f, draw);

    /// <summary>
    /// Needs no instance and goes past both the Render and the dictionaries, handing the caller
    /// pixels instead of a sprite.
    /// </summary>
    public static PixelBuffer Paint(int width, int height, Action<SKCanvas> draw) => SkiaPixels.Paint(width, height, draw);
}
