using static Pageant.Engine.UI.UiTree;

namespace Pageant.Game.Ads.Simulated;

/// <summary>
/// A banner advertisement: a strip across the canvas at its anchor, marked "Ad", with a sample
/// line and, where the network reports clicks, an open button. Its backing takes touches where it covers the scene, as a real banner
/// does. The network shows and hides it; it starts hidden.
/// </summary>
public sealed class BannerStripView : Behaviour
{
    public const string OpenButtonSuffix = "Open";

    private static readonly Color Ink = Color.FromBytes(0x3B, 0x1E, 0x54);
    private Action? _clicked;

    public BannerAnchor Anchor { get; private set; }
    public bool IsVisible => Element.ActiveSelf && !IsDestroyed;
    public bool IsTestAd { get; private set; }

    internal static BannerStripView Build(Element layer, string name, float width, float height, BannerAnchor anchor,
        Color background, bool isTestAd, Action? clicked)
    {
        var art = AdArt.Of(layer.World);
        float w = Math.Min(width, CanvasGeometry.Width);
        float h = Math.Max(40, height);
        var (x, y) = Place(anchor, w, h);
        // The backing spans the whole width in the network's background colour; the strip art sits on it.
        var root = Picture(layer, name, null, x, y, w, h, background, raycast: true).Element;
        var view = root.AddComponent<BannerStripView>(v =>
        {
            v.Anchor = anchor;
            v.IsTestAd = isTestAd;
            v._clicked = clicked;
        });
        int artW = (int)MathF.Round(background.A > 0.01f ? w - 40 : w);
        int artH = (int)MathF.Round(h - (background.A > 0.01f ? 16 : 0));
        Picture(root, name + "Art", art.Strip(artW, artH), 0, 0, artW, artH, Color.White);
        float left = -artW / 2f;
        Text(root, name + "Mark", "", left + 64, 0, 70, 40, 32, Ink).Say("ads.bannerMark");
        var line = Text(root, name + "Line", "", left + 120 + 270, 0, 540, 50, 38, Ink, bold: false)
            .Say(isTestAd ? "ads.bannerTest" : "ads.banner");
        line.Align = TextAlign.Left;
        // Only a network that reports clicks gets a button to click.
        if (clicked != null)
        {
            var open = Picture(root, name + OpenButtonSuffix, art.Pill, artW / 2f - 130, 0, 200, Math.Max(60, h - 60), Color.FromBytes(0xE0, 0x5A, 0x8E), raycast: true).Element;
            Text(open, name + "OpenText", "", 0, 2, 160, 44, 36, Color.White).Say("ads.bannerOpen");
            open.AddComponent<Button>(b => b.OnClick.AddListener(view.OnOpen));
            open.AddComponent<NoFocus>();
        }
        root.SetActive(false);
        return view;
    }

    /// <summary>The centre of a strip of this size at an anchor, on the canvas.</summary>
    public static (float X, float Y) Place(BannerAnchor anchor, float width, float height)
    {
        float halfW = CanvasGeometry.Width / 2f, halfH = CanvasGeometry.Height / 2f;
        float y = anchor switch
        {
            BannerAnchor.TopLeft or BannerAnchor.Top or BannerAnchor.TopRight => halfH - height / 2f,
            BannerAnchor.BottomLeft or BannerAnchor.Bottom or BannerAnchor.BottomRight => -halfH + height / 2f,
            _ => 0,
        };
        float x = anchor switch
        {
            BannerAnchor.TopLeft or BannerAnchor.CenterLeft or BannerAnchor.BottomLeft => -halfW + width / 2f,
            BannerAnchor.TopRight or BannerAnchor.CenterRight or BannerAnchor.BottomRight => halfW - width / 2f,
            _ => 0,
        };
        return (x, y);
    }

    public void SetVisible(bool visible)
    {
        if (IsDestroyed || Element.ActiveSelf == visible) return;
        Element.SetActive(visible);
        if (visible) AdScreen.For(World).BringToFront();
    }

    public void Remove()
    {
        if (IsDestroyed) return;
        Element.SetActive(false);
        Element.Destroy();
    }

    private void OnOpen() => _clicked?.Invoke();
}
