/*
 * Builds the main menu's player panel, coin offer, missing-video notice and daily reward calendar.
 * Build calls each method once with the shared Build_ object, and they add their elements to its
 * canvas in call order, which is also the drawing order. None of them keeps state: the finished
 * elements are stored in fields of MainMenu or, for the calendar, mostly of DailyRewardsInterface,
 * and those components fill in the sprites, numbers and times later. Buttons therefore either get
 * a MainMenu method here or are handed over without a handler.
 */
using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>Coins of the seven calendar days; the week ends with the biggest.</summary>
    public static readonly ImmutableArray<int> DailyCoins = [100, 200, 300, 400, 500, 750, 1000];

    /// <summary>
    /// Side of an avatar cell. Four cells and three gaps of 14 take 760 + 42 = 802 of the 820 wide
    /// view; at 195 the row would need 822 and no longer fit.
    /// </summary>
    private const float AvatarCell = 190;

    /// <summary>
    /// Puts two views of the same size into one frame: the profile, which starts visible, and the
    /// avatar picker, which starts hidden. They overlap fully, so showing one means hiding the
    /// other.
    /// </summary>
    private static void BuildPlayerPanel(Build_ b)
    {
        var ui = GameArt.Ui;
        var menu = b.Menu;
        // The holder is the whole pop-up with its dimmer, and the panel is the frame inside it.
        // Content goes into the panel, but it is the holder that MainMenu gets, so that the dimmer
        // comes and goes with the frame.
        var (holder, panel) = DimmedFrame(b.Canvas, "PlayerStatusPanel", "Panel", ui.PanelLarge, -60, 940, 1280);
        Words(panel, "Title", "menu.playerTitle", 0, 540, 700, 80, 60, Plum);
        // Closing the statistics is a natural break: the place for the menu's interstitial.
        OnCancel(holder, Press(panel, "BackButton", ui.CloseButton, 400, 570, 110, 110, () => { menu.Back(); menu.ShowInterstitial(); }));
        menu.uIElements.playerStatusPanel = holder;

        // Profile view: the avatar, rank and statistics.
        var profile = Node(panel, "ProfileContainer", 0, 0, 940, 1280);
        // Made without a sprite and before the frame, whose art is 20 larger and is drawn over its
        // edge.
        menu.playerElements.avatarInPanel = Picture(profile, "Avatar", null, 0, 300, 240, 240);
        Picture(profile, "Frame", ui.AvatarFrame, 0, 300, 260, 260);
        Words(profile, "RankCaption", "common.rank", -130, 110, 460, 60, 44, Plum, TextAlign.Left);
        menu.playerElements.playerRankInPanel = Text(profile, "Rank", "0", 180, 110, 300, 60, 48, Plum, TextAlign.Right);
        Words(profile, "CoinsCaption", "common.coins", -130, 20, 460, 60, 44, Plum, TextAlign.Left);
        menu.totalGemsInPanel = Text(profile, "Coins", "0", 180, 20, 300, 60, 48, Plum, TextAlign.Right);
        Words(profile, "PlayedCaption", "menu.contestsPlayed", -130, -70, 460, 60, 44, Plum, TextAlign.Left);
        menu.totalGamePlayed = Text(profile, "Played", "0", 180, -70, 300, 60, 48, Plum, TextAlign.Right);
        Words(profile, "WonCaption", "menu.contestsWon", -130, -160, 460, 60, 44, Plum, TextAlign.Left);
        menu.multiPlayerWin = Text(profile, "Won", "0", 180, -160, 300, 60, 48, Plum, TextAlign.Right);
        Words(profile, "EarnedCaption", "menu.gemsEarned", -130, -250, 460, 60, 44, Plum, TextAlign.Left);
        menu.totalGemsEarned = Text(profile, "Earned", "0", 180, -250, 300, 60, 48, Plum, TextAlign.Right);
        LabelButton(profile, "EditPlayerButton", "menu.changeAvatar", 0, -440, 520, 130, menu.EditPlayer);
        menu.uIElements.profileContainer = profile;

        // Avatar picker: a scrolling grid, with arrows that scroll while held.
        var picker = Node(panel, "AvaterContainer", 0, 0, 940, 1280, active: false);
        Words(picker, "Hint", "menu.chooseAvatar", 0, 440, 800, 60, 44, Plum);
        var view = Node(picker, "AvatarScroll", 0, 20, 820, 760);
        var scroll = view.AddComponent<ScrollView>();
        var content = Node(view, "Content", 0, 0, 820, 760);
        var grid = content.AddComponent<GridLayout>(g =>
        {
            g.Columns = 4;
            g.CellSize = new Vector2(AvatarCell, AvatarCell);
            g.Spacing = new Vector2(14, 14);
        });
        scroll.Content = content;
        var avatars = GameArt.Avatars;
        // The infos and the sprites below share one index, so entry i of both arrays is the same
        // avatar. With FreeAvatars at 4, indexes 0 to 3 start open and 4 onwards start locked.
        var infos = new ItemInfo[avatars.Count];
        for (int i = 0; i < avatars.Count; i++) infos[i] = BuildAvatarButton(content, i, i >= FreeAvatars);
        menu.itemInfo = infos;
        menu.avatarSprites = avatars.Cast<Sprite?>().ToArray();
        var system = view.AddComponent<ScrollViewSystem>();
        // The arrows belong to the picker and not to the scrolled content, so they stay in place
        // while the grid moves.
        system._upButton = Arrow(picker, "ScrollUp", 420, 260, up: true);
        system._bottomButton = Arrow(picker, "ScrollDown", 420, -220, up: false);
        // Cancelling the picker is tied to the Done button, whose handler is SaveAvatar, and not
        // to the close button of the panel around it.
        OnCancel(picker, LabelButton(picker, "SaveAvatarButton", "common.done", 0, -470, 400, 130, menu.SaveAvatar));
        menu.uIElements.avaterContainer = picker;
    }

    /// <summary>
    /// Stacks the frame, veil and badges over the button's own image. The locked flag decides at
    /// the start whether the veil and both badges are visible, and is also kept in isLocked; a
    /// later unlock has to change all of these together.
    /// </summary>
    private static ItemInfo BuildAvatarButton(Element parent, int index, bool locked)
    {
        var ui = GameArt.Ui;
        var button = Press(parent, "Avatar" + index.ToString(CultureInfo.InvariantCulture), null, 0, 0, AvatarCell, AvatarCell);
        var e = button.Element;
        var info = e.AddComponent<ItemInfo>();
        info.itemBtn = button;
        // The button's own image, made with no sprite. This needs Press to have put an Image on
        // the same element.
        info.btnBG = e.GetComponent<Image>();
        Picture(e, "Frame", ui.AvatarFrame, 0, 0, AvatarCell, AvatarCell);
        // Despite the field's name, this is the dark disc over a locked avatar and not its
        // picture. At 190 - 34 = 156 across it stays inside the frame.
        info.itemIcon = Picture(e, "Veil", ui.Dot, 0, 0, AvatarCell - 34, AvatarCell - 34, new Color(0.15f, 0.05f, 0.2f, 0.5f), active: locked);
        info.LockIcon = Picture(e, "Lock", ui.LockBadge, 56, 56, 64, 64, active: locked).Element;
        info.videoIcon = Picture(e, "Video", ui.VideoBadge, 0, -10, 84, 84, active: locked).Element;
        // Must come after both badges are assigned, because the initialiser reads them from info.
        e.AddComponent<BadgeHover>(h => (h.button, h.badges) = (info.itemBtn, [info.LockIcon, info.videoIcon]));
        info.isLocked = locked;
        info.videoUnlock = true;
        return info;
    }

    /// <summary>
    /// A picture that takes raycasts, with a ButtonScroll on it instead of a click handler, since
    /// the grid scrolls for as long as the arrow is held. Without the raycast flag the pointer
    /// would have nothing to hit.
    /// </summary>
    private static ButtonScroll Arrow(Element parent, string name, float x, float y, bool up)
    {
        var image = Picture(parent, name, GameArt.Ui.BlankButton("purple", 70, 160), x, y, 70, 160, raycast: true);
        Text(image.Element, "Glyph", up ? "^" : "v", 0, 0, 60, 80, 56, Color.White, outline: Ink);
        return image.Element.AddComponent<ButtonScroll>();
    }

    private static void BuildCoinOffer(Build_ b)
    {
        var menu = b.Menu;
        var frame = PopUp(b.Canvas, "EnoughCoinPanel", "menu.freeCoins");
        Picture(frame, "Coin", GameArt.Ui.CoinIcon, 0, 150, 200, 200);
        // The amount comes from MainMenu.VideoCoins, so the text follows that constant when it
        // changes.
        Text(frame, "Message", "", 0, -20, 700, 120, 44, Plum).Say("menu.videoOffer", ("coins", MainMenu.VideoCoins));
        LabelButton(frame, "WatchVideoButton", ButtonArt.WatchVideo, 0, -120, 520, 130, menu.GetRewardedCoins);
        OnCancel(frame.Parent!, LabelButton(frame, "NoThanksButton", ButtonArt.NoThanks, 0, -260, 380, 110, menu.looseit));
        // PopUp returns the inner frame; its parent is the element that also carries the dimmer,
        // so that is the one to show and hide.
        menu.uIElements.enoughCoinPanel = frame.Parent;
    }

    /// <summary>
    /// Starts hidden and has neither a button nor a cancel action, so the code that shows it must
    /// also hide it.
    /// </summary>
    private static void BuildNoVideoPopUp(Build_ b)
    {
        var holder = Node(b.Canvas, "VideoAdNotAvailablePopUp", 0, -300, 860, 200, active: false);
        Picture(holder, "Frame", GameArt.Ui.PopUpFrame, 0, 0, 860, 240, raycast: true);
        Picture(holder, "Warning", GameArt.Ui.WarningIcon, -330, 0, 100, 100);
        Words(holder, "Message", "menu.noVideo", 50, 0, 640, 160, 40, Ink);
        b.Menu.uIElements.videoAdNotAvailablePopUp = holder;
    }

    /// <summary>
    /// One root element carries both the calendar, which holds the rewards, and the window
    /// component, which holds the visible pieces. The entry button and the not-ready pop-up hang on
    /// the menu's canvas, while the calendar panel and the claimed pop-up share a canvas of their
    /// own. The window component is added last because its fields need all of these pieces.
    /// </summary>
    private static void BuildDailyRewards(Build_ b)
    {
        var ui = GameArt.Ui;
        var root = new Element(b.World, "DailyRewards");
        var calendar = root.AddComponent<DailyRewardsCalendar>(c =>
        {
            // One reward per entry of DailyCoins, in the same order, so the position is the day:
            // the first pays 100 and the seventh 1000. Changing the length of that array changes
            // the number of days.
            c.rewards = DailyCoins.Select(n => new DailyReward { unit = "Coins", reward = n, sprite = ui.CoinIcon }).ToList();
            // The window's root stays up; its panels open and close inside it.
            c.keepOpen = true;
        });

        // The menu's entry: the claim button with the countdown on it.
        var claimPanel = Node(b.Canvas, "DailyClaimPanel", 0, -520, 600, 200);
        // Gets no handler here; it is passed to DailyRewardsInterface as buttonClaimMain.
        var claimMain = Press(claimPanel, "DailyClaimButton", ui.BlankButton("orange", 560, 180), 0, 0, 560, 180);
        Picture(claimMain.Element, "Star", ui.StarFull, -210, 0, 110, 110);
        Words(claimMain.Element, "Caption", "daily.title", 70, 36, 360, 60, 44, Color.White, outline: Ink);
        var timeInMenu = Text(claimMain.Element, "Time", "", 50, -34, 400, 60, 44, Color.White, outline: Ink);

        // The calendar: the seven days, the claim button and the countdown.
        var canvas = Node(b.Canvas, "DailyRewardsCanvas", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        var (panelHolder, panel) = DimmedFrame(canvas, "DailyRewardPanel", "Panel", ui.PanelLarge, -60, 940, 1280);
        Words(panel, "Title", "daily.title", 0, 540, 700, 80, 60, Plum);
        var closeWindow = Press(panel, "CloseWindowButton", ui.CloseButton, 400, 570, 110, 110);
        OnCancel(panelHolder, closeWindow);
        var view = Node(panel, "CalendarScroll", 0, 80, 840, 760);
        var scroll = view.AddComponent<ScrollView>();
        var content = Node(view, "Content", 0, 0, 840, 760);
        var grid = content.AddComponent<GridLayout>(g =>
        {
            g.Columns = 3;
            // Seven days in three columns make three rows, 3 x 230 + 2 x 20 = 730 high, which fits
            // the 760 view. A fourth row would need 980 and have to be scrolled.
            g.CellSize = new Vector2(250, 230);
            g.Spacing = new Vector2(20, 20);
            // Three cells and two gaps are 790 wide: centred in the view, and the lone last day spans its row.
            g.PaddingLeft = 25;
            // Seven leaves one cell over after two full rows of three, and that cell is the one
            // stretched.
            g.StretchLastRow = true;
        });
        scroll.Content = content;
        var timeDue = Text(panel, "TimeDue", "", 0, -380, 820, 70, 40, Plum);
        var claim = LabelButton(panel, "ClaimButton", ButtonArt.Claim, 0, -500, 380, 130);
        // Shares its place with the claim button, so only one of the two should be visible at a
        // time.
        var close = LabelButton(panel, "CloseButton", ButtonArt.Ok, 0, -500, 300, 120);

        // The template is parented to the canvas and not to the grid's content, so it takes up no
        // place among the days.
        var prefab = BuildRewardCell(canvas);

        // The pop-up with what was claimed.
        var rewardFrame = PopUp(canvas, "PanelReward", "daily.rewardTitle", 760, 700);
        var imageReward = Picture(rewardFrame, "Image", null, 0, 90, 200, 200);
        var textReward = Text(rewardFrame, "Message", "", 0, -70, 680, 80, 50, Plum);
        var closeReward = LabelButton(rewardFrame, "CloseRewardButton", ButtonArt.Ok, 0, -220, 300, 120);
        OnCancel(rewardFrame.Parent!, closeReward);

        // Shown when the entry is tapped with nothing to claim.
        var notReadyFrame = PopUp(b.Canvas, "DailyRewardPanelNotReady", "daily.title", 760, 620);
        Words(notReadyFrame, "Message", "daily.nextIn", 0, 60, 680, 60, 42, Plum);
        var timeNotReady = Text(notReadyFrame, "Time", "", 0, -30, 600, 80, 60, Plum);
        var notReady = notReadyFrame.Parent!;
        // This pop-up closes itself with its own handler, and cancelling is tied to the same
        // button.
        OnCancel(notReady, LabelButton(notReadyFrame, "NotReadyOkButton", ButtonArt.Ok, 0, -180, 300, 120, () => notReady.SetActive(false)));

        var window = root.AddComponent<DailyRewardsInterface>(w =>
        {
            w.canvas = canvas;
            w.dailyRewardPrefab = prefab;
            w.panelReward = rewardFrame.Parent;
            w.textReward = textReward;
            w.buttonCloseReward = closeReward;
            w.imageReward = imageReward;
            w.buttonClaim = claim;
            w.buttonClose = close;
            w.buttonCloseWindow = closeWindow;
            w.textTimeDue = timeDue;
            w.textTimeInMainMenu = timeInMenu;
            w.textTimeNotReadyReward = timeNotReady;
            w.dailyRewardsGroup = grid;
            w.scrollRect = scroll;
            w.dailyClaimPanel = claimPanel;
            w.dailyRewardPanel = panelHolder;
            w.dailyRewardPanelNotReady = notReady;
            w.buttonClaimMain = claimMain;
        });
        // The menu gets the same elements as the window component, so both act on one panel and a
        // change by either is seen by the other.
        b.Menu.uIElements.dailyRewardPanel = panelHolder;
        b.Menu.uIElements.dailyRewardPanelNotReady = notReady;
        b.Menu.uIElements.dailyClaimBtn = claimMain.Element;
        _ = calendar;
    }

    /// <summary>The calendar cell template; the window copies it once per day.</summary>
    private static DailyRewardUI BuildRewardCell(Element parent)
    {
        // The sizes here match the grid's 250 by 230 cells; change them together.
        var ui = GameArt.Ui;
        var bg = Picture(parent, "DailyRewardCell", ui.ItemButtonDefault, 0, 0, 250, 230, active: false);
        var e = bg.Element;
        var day = Text(e, "Day", "", 0, 88, 230, 50, 38, Plum).Say("daily.day", ("day", 1));
        var image = Picture(e, "Image", ui.CoinIcon, 0, 5, 100, 100);
        // On the cell's coloured band: white with the menu's outline reads on it.
        var amount = Text(e, "Amount", "0", 0, -85, 230, 50, 42, Color.White, outline: Ink);
        // Groups the veil and the tick under one element, so a single switch marks the day as
        // claimed. The ready badge stays outside the group because it is shown separately.
        var claimed = Node(e, "Claimed", 0, 0, 250, 230, active: false);
        var veil = Picture(claimed, "Veil", null, 0, 0, 250, 230, new Color(0.2f, 0.05f, 0.25f, 0.35f));
        var tick = Picture(claimed, "Tick", ui.Tick, 70, 60, 72, 72);
        // The day that is ready shows a burst beside its reward.
        var ready = Picture(e, "Ready", ui.ReadyBadge, 86, 10, 78, 78, active: false).Element;
        // Receives the wide background along with the cell's parts, as the last day is stretched
        // over its row and the positions above are laid out for a width of 250.
        e.AddComponent<CalendarCellShape>(s =>
        {
            (s.background, s.wideSprite, s.image, s.dayLabel, s.amountLabel) = (bg, ui.DayCellWide, image, day, amount);
            (s.veil, s.tick, s.ready) = (veil, tick.Element, ready);
        });
        // Returning the component gives the window a typed template. It refers to the same labels
        // and images as the shape component above, so a part that is replaced must be replaced in
        // both.
        return e.AddComponent<DailyRewardUI>(c =>
        {
            c.textDay = day;
            c.textReward = amount;
            c.imageReward = image;
            c.background = bg;
            c.claimedMark = claimed;
            c.readyMark = ready;
        });
    }
}
