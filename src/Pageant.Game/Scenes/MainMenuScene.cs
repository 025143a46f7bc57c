using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

/// <summary>
/// Builds the main menu: the top bar with the player and the balance, the logo and rank bar, Play,
/// the daily reward entry, the outside links, and the pop-ups and panels (hidden until needed).
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// The key the scene is registered under. SplashScene picks its next scene through
    /// FrontEnd.Scenes.MainMenu, so the two names have to agree.
    /// </summary>
    public const string Name = "MainMenu";

    /// <summary>How many avatars are open from the start; the rest open with a rewarded video.</summary>
    public const int FreeAvatars = 4;

    /// <summary>
    /// Nothing is built here: the lambda runs Build when the scene manager calls it, and drops the
    /// MainMenu it returns.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, w => Build(w));

    private sealed class Build_
    {
        public required World World;
        public required MainMenu Menu;
        public required Element Canvas;
        public required Links Links;
        public Element? DesktopRow;
    }

    public static MainMenu Build(World world)
    {
        var root = new Element(world, "MainMenu");
        var menu = root.AddComponent<MainMenu>();
        var canvas = new Element(world, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        var b = new Build_ { World = world, Menu = menu, Canvas = canvas, Links = root.AddComponent<Links>() };

        Picture(canvas, "Background", GameArt.Background(BackgroundKind.Menu, PageantModeKind.BeautyPageant), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        BuildTopBar(b);
        BuildCentre(b);
        // The row's buttons are part of the menu, under every pop-up: its place in the drawing
        // order is taken here, its buttons are made once their panels exist.
        b.DesktopRow = Node(canvas, "DesktopRow", 0, -720, CanvasGeometry.Width, 130);
        BuildDailyRewards(b);
        BuildPlayerPanel(b);
        BuildCoinOffer(b);
        BuildNoVideoPopUp(b);
        BuildDesktopRow(b);
        BuildLoadingPanel(b);
        LoadingPanelBuilder.ArriveThroughLoading(canvas, GameArt.Background(BackgroundKind.Splash, PageantModeKind.BeautyPageant), GameArt.Ui.Logo, 260);

        SceneServices.AddTo(world);
        return menu;
    }

    private static void BuildTopBar(Build_ b)
    {
        var ui = GameArt.Ui;
        var menu = b.Menu;
        var bar = Node(b.Canvas, "TopBar", 0, 640, CanvasGeometry.Width, 240);

        // The player's slot: avatar and rank; a tap opens the statistics.
        var slot = Press(bar, "PlayerSlot", null, -300, 0, 420, 220, menu.CheckPlayerPerformance);
        slot.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
        menu.playerElements.avatarInSlot = Picture(slot.Element, "Avatar", null, -110, 0, 180, 180);
        Picture(slot.Element, "Frame", ui.AvatarFrame, -110, 0, 200, 200);
        Picture(slot.Element, "RankSlot", ui.RankSlot, 105, 0, 210, 68);
        menu.playerElements.playerRankInSlot = Text(slot.Element, "Rank", "0", 130, 2, 150, 56, 42, Color.White, outline: Ink);
        Words(slot.Element, "RankCaption", "common.rank", 105, 62, 200, 40, 30, Color.White, outline: Ink);

        // The balance, counted in by the coin counter; "+" opens the coin offer.
        var coins = Node(bar, "CoinSlotHolder", 250, 0, 340, 110);
        Picture(coins, "CoinSlot", ui.CoinSlot, 0, 0, 340, 110);
        menu.totalGems = Text(coins, "Coins", "0", 40, 2, 220, 70, 48, Color.White, outline: Ink);
        var add = Press(coins, "AddCoins", ui.BlankButton("green", 84, 84), 200, 0, 84, 84, menu.AddMoreCoins);
        Text(add.Element, "Plus", "+", 0, 4, 80, 80, 66, Color.White, outline: Ink);
        var coinsAnim = Picture(coins, "CoinsAnim", ui.CoinIcon, -120, 0, 110, 110, active: false).Element;
        var adder = coins.AddComponent<CoinsAdder>();
        adder.coins = menu.totalGems;
        adder.coinsAnim = coinsAnim;
        adder.coinSound = Sound(Node(coins, "CoinSound"), GameSounds.Of(coins.World).CoinCount, 0.8f, loop: true, caption: Captions.CoinsInKey);
        menu.coinsAdder = adder;
    }

    private static void BuildCentre(Build_ b)
    {
        var ui = GameArt.Ui;
        var menu = b.Menu;
        var logo = Node(b.Canvas, "Logo", 0, 330, ui.Logo.Width, ui.Logo.Height);
        Layer(logo, "Art", ui.Logo);

        var rank = Node(b.Canvas, "RankBar", 0, -50, ui.RankBarFrame.Width, ui.RankBarFrame.Height);
        Words(rank, "Caption", "menu.nextRank", 0, 70, 500, 50, 38, Color.White, outline: Ink);
        Layer(rank, "Frame", ui.RankBarFrame);
        menu.rankFillbar = Layer(rank, "Fill", ui.RankBarFill);
        menu.rankFillbar.FillMethod = FillMethod.Horizontal;
        menu.rankFillbar.FillAmount = 0;

        LabelButton(b.Canvas, "PlayButton", ButtonArt.Play, 0, -260, 520, 170, menu.Play);

        var links = Node(b.Canvas, "Links", 0, -860, CanvasGeometry.Width, 110);
        SmallButton(links, "RateUsButton", "menu.rateUs", -340, 0, b.Links.RateUs);
        SmallButton(links, "MoreGamesButton", "menu.moreGames", 0, 0, b.Links.MoreGames);
        SmallButton(links, "PrivacyButton", "menu.privacy", 340, 0, b.Links.PrivacyPolicy);
    }

    private static void BuildLoadingPanel(Build_ b)
    {
        var el = b.Menu.uIElements;
        var look = new LoadingScreenMemory.Look(GameArt.Background(BackgroundKind.Splash, PageantModeKind.BeautyPageant), GameArt.Ui.Logo, 260, "common.loading", 56);
        var loading = LoadingPanelBuilder.Build(b.Canvas, look, 660, b.Menu.TaptoContinue);
        (el.LoadingPanel, el.fillbar, el.tapToContinueBtn) = (loading.Panel, loading.Fillbar, loading.TapToContinueBtn);
    }

    /// <summary>A button in its own labelled art.</summary>
    private static Button LabelButton(Element parent, string name, ButtonArt art, float x, float y, float w, float h,
        Action? onClick = null, bool active = true) =>
        Press(parent, name, GameArt.Ui.Button(art), x, y, w, h, onClick, active);

    /// <summary>A plain button with its text on top, for the few that have no art of their own.</summary>
    private static Button LabelButton(Element parent, string name, string key, float x, float y, float w, float h,
        Action? onClick = null, bool active = true)
    {
        var button = Press(parent, name, GameArt.Ui.BlankButton("pink", w, h), x, y, w, h, onClick, active);
        Words(button.Element, "Label", key, 0, 4, w - 30, h * 0.5f, h * 0.4f, outline: Ink);
        return button;
    }

    private static Button SmallButton(Element parent, string name, string key, float x, float y, Action onClick)
    {
        var button = Press(parent, name, GameArt.Ui.BlankButton("purple", 300, 90), x, y, 300, 90, onClick);
        Words(button.Element, "Label", key, 0, 4, 260, 56, 34, Color.White, outline: Ink);
        return button;
    }

    /// <summary>A pop-up: dimmer, frame and title; returns the frame to fill.</summary>
    private static Element PopUp(Element parent, string name, string titleKey, float w = 800, float h = 880, bool active = false)
    {
        var (_, frame) = DimmedFrame(parent, name, "Frame", GameArt.Ui.PopUpFrame, -40, w, h, active: active);
        // The title sits on the frame's ribbon.
        Words(frame, "Title", titleKey, 0, h / 2 - 38, w - 200, 64, 46, Color.White, outline: Ink);
        return frame;
    }
}
