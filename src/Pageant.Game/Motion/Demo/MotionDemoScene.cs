/*
 * Builds one scene on a 1080 by 1920 canvas and leaves its motion to the components and tweens it
 * attaches. Register hands Build to the world's scenes; Build makes the canvas and title, then
 * passes the canvas to four helpers, which add their own elements under it and share nothing else.
 * The panel and tiles take their times from the public constants, so changing one changes the
 * motion and whatever else reads it.
 */
namespace Pageant.Game.Motion.Demo;

/// <summary>
/// A sample of the interface motion: a panel that slides in with an overshoot, a row of tiles that
/// appear one after another, a pulsing button, and two value tweens (a filling bar and a spinner).
/// </summary>
public static class MotionDemoScene
{
    public const string SceneName = "MotionDemo";

    // Timings the sample is built around (and its test checks).
    public const float SlideTime = 0.8f;
    /// <summary>
    /// Far enough left to hide the panel: centred at -1100 and 860 wide, its right edge is at -670,
    /// while the canvas ends at -540.
    /// </summary>
    public static readonly Vector3 PanelStart = new(-1100, 520, 0);
    public static readonly Vector3 PanelEnd = new(0, 520, 0);
    /// <summary>
    /// As long as SlideTime, so the tiles' initial delay covers the panel's slide; change the two
    /// together to keep that.
    /// </summary>
    public const float TilesStart = 0.8f;
    public const float TileGap = 0.3f;
    public const float TileGrowTime = 0.6f;
    /// <summary>
    /// Must not exceed the number of colours in BuildTiles, which are indexed by tile.
    /// </summary>
    public const int TileCount = 4;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(World world)
    {
        var canvas = new Element(world, "Canvas") { Size = new Vector2(1080, 1920) };
        canvas.AddComponent<Image>(i => { i.Sprite = DemoArt.Plain("demo-bg"); i.Color = Color.FromHex("#2b1838"); i.RaycastTarget = false; });

        var title = new Element("Title", canvas) { LocalPosition = new Vector3(0, 820, 0), Size = new Vector2(1000, 110) };
        title.AddComponent<Label>(l => { l.Text = "Interface motion"; l.FontSize = 84; l.Color = Color.FromHex("#ffe3f1"); });

        BuildPanel(canvas);
        BuildTiles(canvas);
        BuildButton(canvas);
        BuildValueTweens(canvas);
    }

    private static void BuildPanel(Element canvas)
    {
        // Stands at PanelStart from the outset, so it isn't seen at its goal before the move
        // begins.
        var panel = new Element("SlidePanel", canvas) { LocalPosition = PanelStart, Size = new Vector2(860, 260) };
        panel.AddComponent<Image>(i => { i.Sprite = DemoArt.Card("demo-panel", 860, 260, SKColor.Parse("#d6457f"), 48); i.RaycastTarget = false; });
        var text = new Element("Text", panel) { Size = new Vector2(780, 90) };
        text.AddComponent<Label>(l => { l.Text = "Sliding in with easeOutBack"; l.FontSize = 60; });
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.movementProps;
            // With isOnEnable false, the manager starts this move once, at its first frame, and
            // not again at each enabling.
            p.moveNow = MovementProperties.MoveNow.yes;
            p.isOnEnable = false;
            // Makes InitializeMove put the panel at moveFromPosition before the tween starts; that
            // branch is reached only while fromCurrentPosition is false.
            p.moveFrom = true;
            p.moveFromPosition = PanelStart;
            p.moveToPosition = PanelEnd;
            p.moveTime = SlideTime;
            p.easeType = MovementProperties.EaseType.easeOutBack;
            // Both positions are then read in the canvas's space, matching the LocalPosition set
            // above.
            p.isLocal = true;
        });
    }

    private static void BuildTiles(Element canvas)
    {
        var row = new Element("Tiles", canvas) { LocalPosition = new Vector3(0, 120, 0), Size = new Vector2(1000, 240) };
        string[] colours = { "#f28fb8", "#a77bea", "#5fc4e8", "#f4c15d" };
        var items = new List<Element?>();
        for (int i = 0; i < TileCount; i++)
        {
            // Centres fall at -375, -125, 125 and 375: even about the row's middle, with 40
            // between tiles 210 wide.
            var tile = new Element("Tile" + i, row) { LocalPosition = new Vector3(-375 + 250 * i, 0, 0), Size = new Vector2(210, 210) };
            // The lambda captures the loop's single i, so it has to run before i moves on to give
            // each tile its own colour and sprite name.
            tile.AddComponent<Image>(im => { im.Sprite = DemoArt.StarTile("demo-tile" + i, 210, SKColor.Parse(colours[i])); im.RaycastTarget = false; });
            items.Add(tile);
        }
        var caption = new Element("Caption", row) { LocalPosition = new Vector3(0, -185, 0), Size = new Vector2(900, 70) };
        caption.AddComponent<Label>(l => { l.Text = "One after another"; l.FontSize = 52; l.Color = Color.FromHex("#ffe3f1"); });
        row.AddComponent<UIAnimationsManager>(a =>
        {
            a.scaleAbleItems = items;
            a.nonScaleAbleItems = new List<Element?> { caption };
            a.isInitialDelay = true;
            a.initialDelay = TilesStart;
            a.nextScaleDelay = TileGap;
            a.scaleTime = TileGrowTime;
            a.scaleType = UIAnimationsManager.ScaleType.easeOutBack;
            a.alphaChange = true;
            a.appearTime = 0.5f;
        });
    }

    private static void BuildButton(Element canvas)
    {
        var button = new Element("PlayButton", canvas) { LocalPosition = new Vector3(0, -420, 0), Size = new Vector2(520, 170) };
        // A radius of 85, half the height, rounds the ends fully.
        button.AddComponent<Image>(i => i.Sprite = DemoArt.Card("demo-button", 520, 170, SKColor.Parse("#3fbf7f"), 85));
        var text = new Element("Text", button) { Size = new Vector2(480, 100) };
        text.AddComponent<Label>(l => { l.Text = "PLAY"; l.FontSize = 84; });
        button.AddComponent<ScalePingPong>(p => { p.canWait = true; p.waitTime = 0.4f; });
    }

    private static void BuildValueTweens(Element canvas)
    {
        var track = new Element("BarTrack", canvas) { LocalPosition = new Vector3(-80, -700, 0), Size = new Vector2(640, 60) };
        track.AddComponent<Image>(i => { i.Sprite = DemoArt.Card("demo-track", 640, 60, SKColor.Parse("#4a3157"), 30); i.RaycastTarget = false; });
        // A child of the track with the same size, so the full bar covers it exactly.
        var bar = new Element("Bar", track) { Size = new Vector2(640, 60) };
        bar.AddComponent<Image>(i =>
        {
            i.Sprite = DemoArt.Card("demo-bar", 640, 60, SKColor.Parse("#f4c15d"), 30);
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        // The fill runs from empty to full in 1.5 seconds, then back, so it never jumps.
        ValueTween.On(bar, ValueTweenTarget.FillAmount, 0f, 1f, 1.5f, EaseType.EaseInOutSine, LoopType.PingPong);

        var spinner = new Element("Spinner", canvas) { LocalPosition = new Vector3(360, -700, 0), Size = new Vector2(120, 120) };
        spinner.AddComponent<Image>(i => { i.Sprite = DemoArt.Spinner("demo-spinner", 120, SKColor.Parse("#5fc4e8")); i.RaycastTarget = false; });
        // A turn of -360 ends at the angle where it began, so each restart of the loop is
        // seamless.
        ValueTween.On(spinner, ValueTweenTarget.RotationZ, 0f, -360f, 1.2f, loop: LoopType.Loop);
    }
}
