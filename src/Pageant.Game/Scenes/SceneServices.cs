namespace Pageant.Game.Scenes;

/// <summary>
/// What every playable scene carries for the whole run: the ads manager, the background music, the
/// sound and display settings, the analytics hooks and the notice of a failed save. The first of each stays
/// across scene loads; later copies stand down.
/// </summary>
public static class SceneServices
{
    public static void AddTo(World world)
    {
        AdsManagerSetup.Create(world);
        var music = new Element(world, "BgMusic");
        var tune = UiKit.Sound(music, GameSounds.Of(world).Music, 0.35f, loop: true);
        tune.PlayOnEnable = true;
        tune.IsMusic = true;
        music.AddComponent<BgMusic>();
        new Element(world, "SoundSettings").AddComponent<SoundSettings>();
        new Element(world, "DisplaySettings").AddComponent<DisplaySettings>();
        // The game-analytics hook stays for the whole run; the other one starts afresh with each scene.
        new Element(world, "GAManager").AddComponent<GAManager>();
        new Element(world, "FirebaseAnalytics").AddComponent<FirebaseAnalytics>();
        AddSaveNotice(world);
        AddShortNotice(world);
        AddCaptions(world);
    }

    /// <summary>The captions' strip: white on near black at the very bottom, over everything, never in a picture.</summary>
    public static Captions AddCaptions(World world)
    {
        var root = new Element(world, "Captions") { DrawnOverCapture = true };
        var panel = UiKit.Picture(root, "Panel", null, 0, -904, 1040, 100, new Color(0.04f, 0.02f, 0.06f, 0.9f)).Element;
        var text = UiKit.Text(panel, "Text", "", 0, 0, 1000, 88, size: 44);
        return root.AddComponent<Captions>(c => (c.panel, c.text) = (panel, text));
    }

    /// <summary>A dark strip with one line of text, low on the screen: clear of the banners and, in the menu, between its buttons.</summary>
    public static SaveNotice AddSaveNotice(World world)
    {
        var root = new Element(world, "SaveNotice");
        var (panel, text) = Strip(root, -710, SaveNotice.FailedMessage);
        return root.AddComponent<SaveNotice>(n => { n.panel = panel; n.text = text; });
    }

    /// <summary>The same strip a little higher, for what a press could not do.</summary>
    public static ShortNotice AddShortNotice(World world)
    {
        var root = new Element(world, "ShortNotice");
        var (panel, text) = Strip(root, -570, null);
        return root.AddComponent<ShortNotice>(n => (n.panel, n.text) = (panel, text));
    }

    private static (Element Panel, Engine.UI.Label Text) Strip(Element root, float y, string? key)
    {
        var panel = UiKit.Picture(root, "Panel", null, 0, y, 820, 124, new Color(0.16f, 0.05f, 0.14f, 0.94f)).Element;
        UiKit.Picture(panel, "Edge", null, 0, 0, 808, 112, new Color(0.95f, 0.45f, 0.62f, 1f));
        UiKit.Picture(panel, "Face", null, 0, 0, 800, 104, new Color(0.16f, 0.05f, 0.14f, 1f));
        var text = UiKit.Text(panel, "Text", "", 0, 0, 780, 100, size: 44);
        if (key != null) text.Say(key);
        return (panel, text);
    }
}
