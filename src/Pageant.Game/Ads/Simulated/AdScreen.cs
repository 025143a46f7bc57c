namespace Pageant.Game.Ads.Simulated;

/// <summary>
/// The layer the simulated networks draw on: one root element of the size of the canvas, kept
/// across scene loads and moved in front of every other root while it shows something, so the
/// renderer draws it above the scene and the pointer reaches it first. It is drawn over the frame
/// the engine captures, never into it. Banners sit behind any full-screen advertisement on the same layer.
/// </summary>
public sealed class AdScreen : Behaviour, ISpriteHolder
{
    public const string RootName = "AdScreen";

    private FullScreenAdView? _fullScreen;

    // Held here so that the window keeps their textures across scene loads: the views that show
    // them come and go with each advertisement.
    private Sprite[] _art = [];

    // The cards are the large part, and an advertisement shows seldom: each is painted when its
    // advertisement shows (it is there a frame or two after the veil) and let go once it has closed.
    private SpriteSet? _cards;

    void ISpriteHolder.ListSprites(SpriteList list)
    {
        list.Add(_art);
        list.Add(_cards);
    }

    /// <summary>The world's advertisement layer, made the first time it is needed.</summary>
    public static AdScreen For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var root in world.Roots)
            if (root.Name == RootName && !root.IsDestroyed && root.GetComponent<AdScreen>() is { } existing)
                return existing;
        // A network's views sit over the game's frame, not in it: a picture of the look never shows them.
        var element = new Element(world, RootName) { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height), DrawnOverCapture = true };
        world.KeepAcrossScenes(element);
        var art = AdArt.Of(world);
        // The countdown ring, the close button, the pill button and the test tag.
        Sprite[] pieces = [art.Ring, art.RingTrack, art.CloseButton, art.Pill, art.Tag];
        WarmUp(pieces);
        return element.AddComponent<AdScreen>(s =>
        {
            s._art = pieces;
            s._cards = new SpriteSet(Enum.GetValues<FullScreenAdKind>().Select(art.Card), paintedAhead: false);
        });
    }

    // Paint the small pieces off the main thread before the world's first advertisement, so it does not stall a frame.
    private static void WarmUp(Sprite[] pieces) => Workers.Run("the advertisements' warm-up", () =>
    {
        foreach (var sprite in pieces) _ = sprite.Pixels;
    });

    /// <summary>The full-screen advertisement on screen, if any.</summary>
    public FullScreenAdView? Current => _fullScreen is { IsDestroyed: false, IsClosed: false } ? _fullScreen : null;

    public bool IsShowingFullScreen => Current != null;

    /// <summary>Puts a full-screen card over everything; the callbacks run on the main thread.</summary>
    public FullScreenAdView ShowFullScreen(string network, FullScreenAdKind kind, float countdownSeconds, bool isTestAd,
        Action? countdownEnded, Action? clicked, Action? closed)
    {
        if (IsShowingFullScreen) throw new InvalidOperationException("a full-screen advertisement is already showing");
        _fullScreen = FullScreenAdView.Build(Element, network, kind, countdownSeconds, isTestAd, countdownEnded, clicked, closed);
        BringToFront();
        return _fullScreen;
    }

    /// <summary>Adds a banner strip behind any full-screen card; it starts hidden.</summary>
    public BannerStripView AddBanner(string name, float width, float height, BannerAnchor anchor, Color background,
        bool isTestAd, Action? clicked)
    {
        var view = BannerStripView.Build(Element, name, width, height, anchor, background, isTestAd, clicked);
        view.Element.SetSiblingIndex(0);
        return view;
    }

    /// <summary>Moves the layer in front of every other root.</summary>
    public void BringToFront()
    {
        var roots = World.Roots;
        if (roots.Count > 0 && roots[^1] != Element) Element.SetSiblingIndex(-1);
    }

    private bool ShowsAnything
    {
        get
        {
            foreach (var child in Element.Children)
                if (child.ActiveSelf && !child.IsDestroyed) return true;
            return false;
        }
    }

    // A scene loaded after the layer was made adds its roots after it; step back in front of them.
    protected override void OnFrame()
    {
        if (ShowsAnything) BringToFront();
    }
}
