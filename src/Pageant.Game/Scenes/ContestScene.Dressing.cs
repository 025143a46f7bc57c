using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The dressing screen: top bar, the category column on the left, the item column on the right,
// the tab switch and the preview button.
public static partial class ContestScene
{
    public const float ItemCell = 200f;
    public const float CategoryCell = 136f;

    // The banner advertisement takes the top strip of the screen; everything starts below it.
    private const float TopRow = 735f;
    private const float ColumnY = -92f;
    private const float ColumnHeight = 1220f;

    private static readonly Color Ink = new(0.36f, 0.10f, 0.30f);

    private static void BuildGamePanel(Build_ b)
    {
        var (pm, ui, skin) = b;
        var game = Node(b.Canvas, "GamePanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        ui.gamePanel = game;

        // --- top bar
        // The slots' art carries its own coin, clock and star on the left.
        // The coin slot's parent sits a little low, so that the slot's trip to (0, 800) at the end of
        // a contest stops under the banner rather than behind it.
        // It is drawn over the result panels too (the scene moves it up the order once they exist).
        var coinHolder = Node(b.Canvas, "CoinSlotHolder", 0, -130, CanvasGeometry.Width, CanvasGeometry.Height);
        var coinSlot = Picture(coinHolder, "CoinSlot", skin.CoinSlot, -370, TopRow + 130, 300, 97).Element;
        pm.totalCoins = Text(coinSlot, "Coins", "0", 35, 0, 190, 64, 48, Color.White, outline: Ink);
        pm.coinSlotMoveable = coinSlot.AddComponent<MRS_Manager>();
        pm.coinsAdder = coinSlot.AddComponent<CoinsAdder>(c =>
        {
            c.coins = pm.totalCoins;
            c.coinSound = Sound(Node(coinSlot, "CoinSound"), GameSounds.Of(b.World).CoinCount, 0.6f, loop: true, caption: Captions.CoinsInKey);
        });
        ui.coinSlot = coinSlot;

        var timerBox = Picture(game, "Timer", skin.TimerFrame, 0, TopRow, 280, 105).Element;
        // Children in order: a twinkle, the time, and the pulsing glow that goes out when time is up.
        var twinkle = Picture(timerBox, "Twinkle", skin.ScoreParticle, -128, 34, 40, 40);
        ValueTween.On(twinkle.Element, ValueTweenTarget.Alpha, 0.2f, 1f, 0.9f, EaseType.EaseInOutSine, LoopType.PingPong);
        // The minutes, the colon and the seconds keep a gap between them at every text size.
        var time = Node(timerBox, "Time", 38, 0, 192, 80);
        pm.waitTimeMint = Text(time, "Minutes", "03", -58, 0, 76, 70, 52, Color.White, outline: Ink);
        Text(time, "Colon", ":", 0, 3, 16, 70, 52, Color.White, outline: Ink);
        pm.waitTimeSec = Text(time, "Seconds", "00", 58, 0, 76, 70, 52, Color.White, outline: Ink);
        var hurry = Picture(timerBox, "Glow", skin.ScoreParticle, 128, 34, 56, 56);
        Pop(hurry.Element, 0.7f, 1.1f, 0.6f).Loop = LoopType.PingPong;
        ui.timmerBot = timerBox;

        var scoreSlot = Picture(game, "ScoreSlot", skin.ScoreSlot, 370, TopRow, 320, 101).Element;
        pm.playerElements.txtPlayerScore = Text(scoreSlot, "Score", "0", 35, 0, 210, 64, 48, Color.White, outline: Ink);
        Collider(scoreSlot);
        ui.scoreSlot = scoreSlot;

        // --- the dressing controls, hidden together for the preview and the judging
        var all = Node(game, "AllScroller", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        ui.allScroller = all;

        // the two contestants, small, under the bar (they go with the dressing controls)
        var me = Picture(all, "PlayerBadge", skin.AvatarFrame, -455, 600, 110, 110).Element;
        pm.playerElements.botInGamePanel = Picture(me, "Avatar", null, 0, 0, 96, 96);
        // The names grow away from their frames.
        Words(me, "Name", "common.you", 117, 0, 110, 40, 34, Color.White, TextAlign.Left, outline: Ink);
        var rival = Picture(all, "RivalBadge", skin.AvatarFrame, 425, 600, 110, 110).Element;
        pm.oppoElements.botInGamePanel = Picture(rival, "Avatar", null, 0, 0, 96, 96);
        pm.oppoElements.flagInGamePanel = Picture(rival, "Flag", null, 44, -44, 56, 38);
        Words(rival, "Name", "common.rival", -137, 0, 150, 40, 34, Color.White, TextAlign.Right, outline: Ink);


        var categories = b.Config.Categories;
        pm.categoryBtn = new Image?[categories.Count];
        pm.categoryMarks = new Element?[categories.Count];
        pm.defaultIconSprites = skin.CategoryIcons(categories, selected: false);
        pm.selectedIconSprites = skin.CategoryIcons(categories, selected: true);
        pm.defaultBtnSprite = skin.CategoryButtonDefault;
        pm.selectedBtnSprite = skin.CategoryButtonSelected;
        pm.greenSprite = skin.StatusGreen;
        pm.graySprite = skin.StatusGrey;
        pm.tickSprite = skin.Tick;
        pm.selectionDefaultSprite = skin.ItemButtonDefault;
        pm.selectionSelectedSprite = skin.ItemButtonSelected;

        ui.dressUpCategoryScroller = CategoryColumn(b, all, "DressUpCategories", CategoryGroup.DressUp);
        ui.makeUpCategoryScroller = CategoryColumn(b, all, "MakeUpCategories", CategoryGroup.MakeUp);
        ui.makeUpCategoryScroller.SetActive(false);

        var items = Node(all, "ItemScrollers", 425, ColumnY, 240, ColumnHeight);
        foreach (var c in categories.All) BuildItemScroller(b, items, c);

        ui.makeUpBtn = LabelButton(b, all, "MakeUpButton", ButtonArt.MakeUpTab, -330, -820, 320, 118, () => pm.ChangeScroller(1)).Element;
        ui.dressUpBtn = LabelButton(b, all, "DressUpButton", ButtonArt.DressUpTab, -330, -820, 320, 118, () => pm.ChangeScroller(0), active: false).Element;
        ui.previewBtn = LabelButton(b, all, "PreviewButton", ButtonArt.Preview, 330, -820, 320, 118, pm.Preview).Element;

        // The flying score star: copied from here onto the clicked item, then it finds the slot.
        var star = Picture(game, "ScoreParticle", skin.ScoreParticle, 0, 0, 90, 90, active: false).Element;
        star.AddComponent<ScoreParticle>();
        Collider(star);
        ui.scoreMoveableParticle = star;

        // The wardrobe must be live when the contest collects it at the first frame; then the
        // dressing screen goes away until the start button, with only the dress items on show.
        var hide = b.Pm.Element.AddComponent<HideOnFirstFrame>();
        hide.targets.Add(game);
        hide.targets.Add(coinSlot);
        foreach (var c in categories.All)
            if (c.Item != PageantSelectedItem.dress) hide.targets.Add(ui.ScrollerFor(c.Number)!);
    }

    private static Element CategoryColumn(Build_ b, Element parent, string name, CategoryGroup group)
    {
        var pm = b.Pm;
        var skin = b.Skin;
        var view = Picture(parent, name, skin.PanelLarge, -455, ColumnY, 170, ColumnHeight, new Color(1, 1, 1, 0.85f), raycast: true).Element;
        var content = Node(view, "Content", 0, 0, 170, 0);
        content.AddComponent<ListLayout>(l => { l.Spacing = 14; l.PaddingTop = 16; l.PaddingBottom = 16; });
        foreach (var row in b.Config.Categories.InGroup(group))
        {
            int c = row.Number;
            var button = Press(content, "Category" + c, skin.CategoryButtonDefault, 0, 0, CategoryCell, CategoryCell, () => pm.SelectedCatagory(c));
            Picture(button.Element, "Icon", pm.defaultIconSprites[c], 0, 6, 104, 104);
            var status = Picture(button.Element, "Status", skin.StatusGrey, 52, -52, 46, 46);
            Picture(status.Element, "Tick", skin.Tick, 0, 0, 34, 34, active: false);
            // The chosen category points at its items.
            pm.categoryMarks[c] = Picture(button.Element, "Selected", skin.SelectedMark, 60, 8, 30, 48, active: false).Element;
            pm.categoryBtn[c] = button.Element.GetComponent<Image>();
        }
        view.AddComponent<ScrollView>(s => s.Content = content);
        return view;
    }

    private static void BuildItemScroller(Build_ b, Element parent, PageantCategory row)
    {
        var pm = b.Pm;
        var skin = b.Skin;
        int category = row.Number;
        string name = row.NameIn(b.Config);
        var view = Picture(parent, name + "Scroller", skin.PanelLarge, 0, 0, 240, ColumnHeight, new Color(1, 1, 1, 0.85f), raycast: true).Element;
        var content = Node(view, "Content", 0, 0, 240, 0);
        content.AddComponent<ListLayout>(l => { l.Spacing = 14; l.PaddingTop = 18; l.PaddingBottom = 18; });

        var scores = b.Config.ScoresOf(category);
        var icons = b.Wardrobe.Icons[category];
        var locks = WardrobeDefaults.For(scores);
        for (int i = 0; i < scores.Length; i++)
        {
            var item = BuildItemButton(b, content, i, i < icons.Length ? icons[i] : null, locks[i]);
            item.ItemScore!.SayNumber(scores[i]);
            item.Element.Name = "Item" + i;
        }
        view.AddComponent<ScrollView>(s => s.Content = content);
        pm.uIElements.SetScrollerFor(category, view);

        pm.SetSpritesFor(category, ItemsOf(b, category));
    }

    private static ItemInfo BuildItemButton(Build_ b, Element parent, int index, Sprite? icon, WardrobeDefaults.Item d)
    {
        var skin = b.Skin;
        var button = Press(parent, "Item" + index, skin.ItemButtonDefault, 0, 0, ItemCell, ItemCell);
        var e = button.Element;
        var info = e.AddComponent<ItemInfo>();
        info.itemBtn = button;
        info.btnBG = e.GetComponent<Image>();
        info.itemIcon = Picture(e, "Icon", icon, 0, 12, 160, 160);
        info.ItemScore = Text(e, "Score", "0", 0, -78, 180, 40, 34, Color.White, outline: Ink);

        var lockIcon = Node(e, "Lock", 0, 0, ItemCell, ItemCell, active: d.IsLocked);
        Picture(lockIcon, "Veil", null, 0, 0, ItemCell - 16, ItemCell - 16, new Color(0.15f, 0.05f, 0.2f, 0.35f));
        var padlock = Picture(lockIcon, "Padlock", skin.LockBadge, 62, 62, 64, 64).Element;
        var videoIcon = Picture(lockIcon, "Video", skin.VideoBadge, -10, 0, 96, 72, active: d.VideoUnlock).Element;
        var price = Node(lockIcon, "Price", 0, -20, 170, 56, active: d.CoinsUnlock);
        Picture(price, "Coin", skin.CoinIcon, -58, 0, 44, 44);
        // Written from just after the coin, so larger text grows away from it.
        info.unlockCoins = Text(price, "Amount", "", 28, 0, 114, 48, 38, Color.White, TextAlign.Left, outline: Ink).SayNumber(d.Price);
        info.LockIcon = lockIcon;
        info.videoIcon = videoIcon;
        // Badges of an unlocked item are hidden with the lock, so they may grow all they like.
        e.AddComponent<BadgeHover>(h => (h.button, h.badges) = (button, [padlock, videoIcon, price]));
        // Where a locked item shows its padlock, the worn one shows a tick.
        info.wornMark = Picture(e, "Worn", skin.WornBadge, 62, 62, 60, 60, active: false).Element;
        info.hotRibben = Picture(e, "Hot", skin.HotRibbon, -58, 72, 96, 52, active: false).Element;
        info.premiumRibben = Picture(e, "Premium", skin.PremiumRibbon, -52, 72, 110, 52, active: false).Element;

        info.isLocked = d.IsLocked;
        info.videoUnlock = d.VideoUnlock;
        info.coinsUnlock = d.CoinsUnlock;
        info.requiredCoins = d.Price;
        info.hotRib = d.Hot;
        info.premiumRib = d.Premium;
        return info;
    }

    // The countdown before an interstitial shown between two items.
    private static void BuildAdPanel(Build_ b)
    {
        var pm = b.Pm;
        var (panel, box) = DimmedFrame(b.Canvas, "AdPanel", "Box", b.Skin.AdPanelFrame, 0, 760, 520, alpha: 0.7f);
        Pop(box, 0.7f, 1f, 0.3f);
        // The panel's art says what is coming and holds a ring for the seconds.
        pm.waitAdLoadTime = Text(box, "Seconds", "3", 0, -52, 200, 150, 130, Ink);
        pm.uIElements.adPanel = panel;
    }

    // Shown when the countdown runs out while the player is still dressing.
    private static void BuildTimeUpWarning(Build_ b)
    {
        var (_, ui, skin) = b;
        var (late, lbox) = DimmedFrame(b.Canvas, "AfterTimerWarningPanel", "Box", skin.PopUpFrame, 0, 860, 520);
        Words(lbox, "Title", "dressing.timeIsUp", 0, 150, 760, 80, 60, Ink);
        Words(lbox, "Message", "dressing.timeUpMessage", 0, 50, 760, 60, 42, Ink, bold: false);
        OnCancel(late, LabelButton(b, lbox, "OkButton", ButtonArt.Ok, 0, -130, 320, 120, () => late.SetActive(false)));
        ui.afterTimerWarningPanel = late;
    }
}
