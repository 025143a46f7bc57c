/*
 * Builds the sprites for buttons, badges, panels, bars, the dial and other controls from drawing
 * delegates run through one Render. The constructor creates the sprite objects; a delegate runs
 * when its picture is painted, which is why labels are looked up inside it. Pictures with
 * translated words are also entered in _lettered or _worded, and RepaintLettering walks those
 * lists when text size or language changes. BlankButton and CategoryIcons make further sprites on
 * request, under locks, and keep them. The static drawing methods use canvas units that must agree
 * with the sizes given in the constructor.
 */
using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>
/// The interface sprites shared by every screen: category icons, tabs, labelled buttons, item
/// button backgrounds, badges, ribbons, currency icons, panels, judging slots, status marks,
/// verdict banners, the multiplier dial, bars, the score particle and small frames.
/// Sizes are canvas units; each sprite is meant to be shown at its natural size.
/// </summary>
public sealed class InterfaceArt
{
    /// <summary>Category pictograms of the game's categories in the default look, indexed by category number (0..12).</summary>
    public Sprite[] CategoryIconsDefault { get; }
    /// <summary>Category pictograms in the selected look, indexed by category number.</summary>
    public Sprite[] CategoryIconsSelected { get; }
    /// <summary>Background of a category button (defaultBtnSprite / selectedBtnSprite).</summary>
    public Sprite CategoryButtonDefault { get; }
    /// <summary>
    /// Has the same 150 x 150 size and tile outline as the default one, so swapping the two on
    /// selection moves nothing.
    /// </summary>
    public Sprite CategoryButtonSelected { get; }

    /// <summary>
    /// Both tabs are lettered buttons of one size, 340 x 120, and borrow a category's pictogram as
    /// their glyph: category 0 here and category 9 on the other.
    /// </summary>
    public Sprite DressUpTab { get; }
    public Sprite MakeUpTab { get; }

    public Sprite StartButton { get; }
    public Sprite PreviewButton { get; }
    public Sprite SubmitButton { get; }
    public Sprite SubmitAnywayButton { get; }
    public Sprite BackButton { get; }
    public Sprite ClaimButton { get; }
    /// <summary>"CLAIM X2" .. "CLAIM X6", index 0 = X2.</summary>
    public Sprite[] ClaimMultipliedButtons { get; }
    /// <summary>The multiplied claim button with a video mark and no fixed multiplier.</summary>
    public Sprite ClaimVideoButton { get; }
    public Sprite ContinueButton { get; }
    public Sprite TapToContinueButton { get; }
    /// <summary>A coin button with room on its right half for the price text.</summary>
    public Sprite CoinPriceButton { get; }
    public Sprite WatchVideoButton { get; }
    public Sprite CloseButton { get; }
    public Sprite OkButton { get; }
    public Sprite ShareButton { get; }
    public Sprite SaveButton { get; }
    public Sprite RateYesButton { get; }
    public Sprite RateNoButton { get; }
    public Sprite PlayButton { get; }
    public Sprite NoThanksButton { get; }

    /// <summary>Item button background (selectionDefaultSprite / selectionSelectedSprite); the score label sits in its lower band.</summary>
    public Sprite ItemButtonDefault { get; }
    /// <summary>
    /// The card and its label band have the same geometry as in the default look. Selection changes
    /// the colours, thickens the rim from 4 to 7 and adds two sparkles.
    /// </summary>
    public Sprite ItemButtonSelected { get; }
    /// <summary>The calendar's last day: a wide golden cell across the bottom row, with a heap of coins.</summary>
    public Sprite DayCellWide { get; }
    /// <summary>A camera flash going off in the crowd: a white burst with a soft blue-white halo.</summary>
    public Sprite CameraFlash { get; }
    public Sprite LockBadge { get; }
    public Sprite VideoBadge { get; }
    // The marks that tell a state by their shape, not only by a colour: the item worn, the category
    // chosen, the side that leads the judging, the day whose reward is ready.
    public Sprite WornBadge { get; }
    public Sprite SelectedMark { get; }
    public Sprite LeaderBadge { get; }
    public Sprite ReadyBadge { get; }
    /// <summary>Corner ribbons for the top-left corner of an item button.</summary>
    public Sprite HotRibbon { get; }
    public Sprite PremiumRibbon { get; }
    public Sprite CoinIcon { get; }
    public Sprite GemIcon { get; }

    public Sprite PanelLarge { get; }
    /// <summary>The settings page, and the controls list over it.</summary>
    public Sprite SettingsFrame { get; }
    public Sprite ControlsFrame { get; }
    public Sprite PanelMedium { get; }
    public Sprite PopUpFrame { get; }
    public Sprite TitleRibbon { get; }
    public Sprite AdPanelFrame { get; }
    public Sprite TimerFrame { get; }
    public Sprite ScoreSlot { get; }
    public Sprite CoinSlot { get; }
    public Sprite RankSlot { get; }

    /// <summary>A judging slot (the slot image) and its inner box (the image of its first child), plain and highlighted.</summary>
    public Sprite JudgingSlotLine { get; }
    public Sprite JudgingSlotBox { get; }
    public Sprite GreenLine { get; }
    /// <summary>
    /// The green line and box share the sizes of the plain pair, 170 x 200 and 140 x 140, so a slot
    /// can be highlighted by swapping pictures in place.
    /// </summary>
    public Sprite GreenBox { get; }

    /// <summary>Category status marks (graySprite, greenSprite) and the tick shown on the green one.</summary>
    public Sprite StatusGrey { get; }
    public Sprite StatusGreen { get; }
    public Sprite Tick { get; }

    public Sprite VerdictWin { get; }
    public Sprite VerdictLose { get; }

    /// <summary>
    /// The multiplier dial: a half disc with zones X2..X6 from left to right. Its hub (the pivot) is at
    /// the element centre, thanks to the sprite offset; the needle's pivot is placed the same way, so
    /// both go on elements at one position and the needle turns about that point.
    /// </summary>
    public Sprite MultiplierDial { get; }
    /// <summary>
    /// Picture and offset are worked out so that the pivot, 35 units above the picture's lower
    /// edge, falls on the element's centre.
    /// </summary>
    public Sprite MultiplierNeedle { get; }

    public Sprite RankBarFrame { get; }
    /// <summary>The rank bar's fill, exactly the frame's inner groove; draw it at the frame centre.</summary>
    public Sprite RankBarFill { get; }
    public Sprite LoadingBarFrame { get; }
    /// <summary>
    /// Sized 724 x 52 against the frame's 760 x 80, which leaves 18 units at each end and 14 above
    /// and below when both are centred on one point.
    /// </summary>
    public Sprite LoadingBarFill { get; }

    public Sprite ScoreParticle { get; }
    public Sprite VsBadge { get; }
    public Sprite AvatarFrame { get; }
    public Sprite Logo { get; }
    public Sprite StarFull { get; }
    public Sprite StarEmpty { get; }
    public Sprite WarningIcon { get; }
    public Sprite Dot { get; }

    /// <summary>The picture of a button whose art carries its label.</summary>
    public Sprite Button(ButtonArt art) => art switch
    {
        ButtonArt.Start => StartButton,
        ButtonArt.Preview => PreviewButton,
        ButtonArt.Submit => SubmitButton,
        ButtonArt.SubmitAnyway => SubmitAnywayButton,
        ButtonArt.Back => BackButton,
        ButtonArt.Claim => ClaimButton,
        ButtonArt.ClaimVideo => ClaimVideoButton,
        ButtonArt.Continue => ContinueButton,
        ButtonArt.TapToContinue => TapToContinueButton,
        ButtonArt.CoinPrice => CoinPriceButton,
        ButtonArt.WatchVideo => WatchVideoButton,
        ButtonArt.Close => CloseButton,
        ButtonArt.Ok => OkButton,
        ButtonArt.Share => ShareButton,
        ButtonArt.Save => SaveButton,
        ButtonArt.RateYes => RateYesButton,
        ButtonArt.RateNo => RateNoButton,
        ButtonArt.Play => PlayButton,
        ButtonArt.NoThanks => NoThanksButton,
        ButtonArt.DressUpTab => DressUpTab,
        ButtonArt.MakeUpTab => MakeUpTab,
        _ => throw new ArgumentOutOfRangeException(nameof(art), art, null),
    };

    /// <summary>
    /// The radius of the coloured zones. The dial's sprite size, its offset and the drawing in Dial
    /// are all derived from it, so a change here carries through to them.
    /// </summary>
    public const float DialRadius = 360;
    /// <summary>
    /// The needle's tip is drawn at y = 4 and its pivot at 335, so it reaches 331 units from the
    /// hub and ends inside the zones' radius of 360.
    /// </summary>
    public const float NeedleLength = 330;

    /// <summary>
    /// Angle range of dial zone <paramref name="zone"/> (0 = X2 .. 4 = X6) in degrees from straight up,
    /// positive to the right (clockwise on screen): zones split the half circle into five equal parts.
    /// </summary>
    public static (float From, float To) DialZoneDegrees(int zone)
    {
        // There are exactly five zones, X2 to X6; any other index throws instead of giving an
        // angle off the half circle.
        if (zone < 0 || zone > 4) throw new ArgumentOutOfRangeException(nameof(zone));
        // Each zone is 180 / 5 = 36 degrees wide. Zone 0 gives -90 to -54, zone 2 gives -18 to 18
        // (straight up) and zone 4 gives 54 to 90. Neighbours share their border angle, so a
        // caller has to decide which side a needle at -54 belongs to.
        return (-90 + 36 * zone, -54 + 36 * zone);
    }

    /// <summary>
    /// Shared with the delegates, which read its words and text scale while they paint. That is how
    /// a sprite made once can come out in another language or letter size later.
    /// </summary>
    private readonly Render _render;

    /// <summary>
    /// Field initialisers run before this body, so _lettered and _worded exist when the calls below
    /// add to them, although they are declared further down.
    /// </summary>
    internal InterfaceArt(Render? render = null)
    {
        // Without a renderer from outside, the art gets one of its own with the default settings.
        _render = render ?? new Render();
        // The arrays follow the order of PageantCategories.All, while CategoryIcons picks from
        // them by category number, so that list has to stay in number order.
        CategoryIconsDefault = PageantCategories.All.Select(r => CategoryIcon(r, selected: false)).ToArray();
        CategoryIconsSelected = PageantCategories.All.Select(r => CategoryIcon(r, selected: true)).ToArray();
        CategoryButtonDefault = _render.Picture("ui/category-button", 150, 150, 1f, c => Tile(c, 150, Hue.Rgb(0xFFFFFF), Hue.Rgb(0xE6DDF7), Hue.Rgb(0xB9A6E6)));
        CategoryButtonSelected = _render.Picture("ui/category-button/selected", 150, 150, 1f, c => Tile(c, 150, Hue.Rgb(0xFF8CC0), Hue.Rgb(0xE23C86), Hue.Rgb(0xFFD36B)));

        // The label is passed as a function and not as a string, so the word is fetched in the
        // language in force at painting time. The last number given to Glyph is the category whose
        // pictogram stands for the tab.
        DressUpTab = LetteredButton("ui/tab/dress-up", () => Word("contest.dressUpTab"), UiPainter.Pink, 340, 120, (cc, b) => Glyph(cc, b, 0));
        MakeUpTab = LetteredButton("ui/tab/make-up", () => Word("contest.makeUpTab"), UiPainter.Purple, 340, 120, (cc, b) => Glyph(cc, b, 9));

        StartButton = Labelled("start", "button.start", UiPainter.Green, 440, 140);
        PreviewButton = Labelled("preview", "button.preview", UiPainter.Pink, 400, 130);
        SubmitButton = Labelled("submit", "button.submit", UiPainter.Green, 400, 130);
        SubmitAnywayButton = Labelled("submit-anyway", "button.submitAnyway", UiPainter.Orange, 580, 130);
        BackButton = Labelled("back", "button.back", UiPainter.Blue, 320, 120);
        ClaimButton = Labelled("claim", "button.claim", UiPainter.Blue, 380, 130);
        // Index 0 holds X2, so a multiplier m is found at m - 2 and the five entries end with X6.
        ClaimMultipliedButtons = new Sprite[5];
        for (int m = 2; m <= 6; m++)
        {
            // A for loop has one variable for all its passes, and the label function runs long
            // after the loop. Without this copy each of the five buttons would read the final
            // value, 7.
            int times = m;
            ClaimMultipliedButtons[m - 2] = LetteredButton($"ui/button/claim-x{m}", () => _render.Format("button.claimTimes", ("times", times)), UiPainter.Green, 440, 140, UiPainter.PlayGlyph);
        }
        ClaimVideoButton = Labelled("claim-video", "button.claimMore", UiPainter.Green, 440, 140, UiPainter.PlayGlyph);
        ContinueButton = Labelled("continue", "button.continue", UiPainter.Green, 420, 130);
        TapToContinueButton = Labelled("tap-to-continue", "button.tapToContinue", UiPainter.Pink, 660, 130);
        // Carries no label, so it is made with Picture directly and is not in the list repainted
        // for a new text size. The coin's box is moved 10 units to the right inside the glyph
        // area.
        CoinPriceButton = _render.Picture("ui/button/coin-price", 340, 130, 1f, c => UiPainter.Button(c, 340, 130, UiPainter.Orange, null, (cc, b) => UiPainter.Coin(cc, new SKRect(b.Left + 10, b.Top, b.Right + 10, b.Bottom))));
        WatchVideoButton = Labelled("watch-video", "button.watchVideo", UiPainter.Orange, 520, 130, UiPainter.PlayGlyph);
        // The cross is drawn with lines and needs no words, so this button too stays out of the
        // lettered list.
        CloseButton = _render.Picture("ui/button/close", 110, 110, 1f, RoundClose);
        OkButton = Labelled("ok", "button.ok", UiPainter.Green, 300, 120);
        ShareButton = Labelled("share", "button.share", UiPainter.Blue, 320, 120);
        SaveButton = Labelled("save", "button.save", UiPainter.Purple, 320, 120);
        RateYesButton = Labelled("rate-yes", "button.yes", UiPainter.Green, 300, 120);
        RateNoButton = Labelled("rate-no", "button.no", UiPainter.Grey, 300, 120);
        PlayButton = Labelled("play", "button.play", UiPainter.Green, 460, 150);
        NoThanksButton = Labelled("no-thanks", "button.noThanks", UiPainter.Grey, 380, 110);

        ItemButtonDefault = _render.Picture("ui/item-button", 180, 210, 1f, c => ItemCard(c, false));
        ItemButtonSelected = _render.Picture("ui/item-button/selected", 180, 210, 1f, c => ItemCard(c, true));
        DayCellWide = _render.Picture("ui/day-cell/wide", 790, 230, 0.8f, WideDayCell);
        CameraFlash = _render.Picture("ui/camera-flash", 200, 200, 0.6f, CameraFlashArt);
        LockBadge = _render.Picture("ui/badge/lock", 64, 64, 1.5f, Padlock);
        // The white rim is stroked after the fill and the play mark comes last, on top. The mark's
        // box leaves 10 units on every side of the 64 square.
        VideoBadge = _render.Picture("ui/badge/video", 64, 64, 1.5f, c =>
        {
            using var bg = Ink.RoundRect(3, 3, 58, 58, 14);
            Ink.Vertical(c, bg, UiPainter.Red.Light(0.2f), UiPainter.Red.Shadow(0.3f));
            Ink.Stroke(c, bg, SKColors.White, 3);
            UiPainter.PlayGlyph(c, new SKRect(10, 10, 54, 54));
        });
        WornBadge = _render.Picture("ui/badge/worn", 64, 64, 1.5f, c =>
        {
            // Radius 27 plus half of the outline's 4 gives 29, which fits the half width of 32 and
            // leaves a little room for the shadow.
            using var disc = new SKPath();
            disc.AddCircle(32, 32, 27);
            Ink.DropShadow(c, disc, 0, 2, 2, SKColors.Black.Alpha(0.3f));
            Ink.Fill(c, disc, SKColors.White);
            Ink.Stroke(c, disc, Hue.Rgb(0x3B2466), 4);
            UiPainter.Check(c, new SKRect(16, 17, 48, 47), Hue.Rgb(0x3B2466), 7);
        });
        SelectedMark = _render.Picture("ui/badge/selected", 40, 64, 1.5f, c =>
        {
            // A pointer from the chosen category towards its items.
            using var arrow = Ink.Polygon(6, 6, 34, 32, 6, 58);
            Ink.Fill(c, arrow, SKColors.White);
            Ink.Stroke(c, arrow, Hue.Rgb(0x3B2466), 4);
        });
        LeaderBadge = _render.Picture("ui/badge/leader", 80, 64, 1.5f, c =>
        {
            // Scaled by 0.64, the crown's x = 50 lands at 8 + 32 = 40, the middle of the 80 wide
            // badge.
            GoldCrown(c, 8, 0, 0.64f, Hue.Rgb(0x3B2466), 5);
        });
        ReadyBadge = _render.Picture("ui/badge/ready", 72, 72, 1.5f, c =>
        {
            // A bursting star with an exclamation mark: a reward waiting to be claimed.
            using var burst = Ink.Star(36, 36, 34, 24, 10);
            Ink.DropShadow(c, burst, 0, 2, 2, SKColors.Black.Alpha(0.3f));
            Ink.Fill(c, burst, UiPainter.Red);
            Ink.Stroke(c, burst, SKColors.White, 3);
            using var f = Fonts.Font(40);
            // The mark is a fixed character and not a looked-up word, so this badge does not have
            // to be registered for a language change.
            Ink.FancyText(c, "!", 36, 37, f, SKColors.White, SKColors.White, Hue.Rgb(0x7A1020), 3);
        });
        // Worded enters the ribbon in the list repainted on a change of language. The drawing
        // takes no text scale, so a change of text size leaves it alone.
        HotRibbon = Worded(_render.Picture("ui/ribbon/hot", 110, 110, 1f, c => UiPainter.CornerRibbon(c, 110, Word("contest.ribbonHot"), Hue.Rgb(0xFF5A1F))));
        PremiumRibbon = Worded(_render.Picture("ui/ribbon/premium", 110, 110, 1f, c => UiPainter.CornerRibbon(c, 110, Word("contest.ribbonPremium"), Hue.Rgb(0x8A3FD1))));
        CoinIcon = _render.Picture("ui/icon/coin", 90, 90, 1f, c => UiPainter.Coin(c, new SKRect(3, 3, 87, 87)));
        GemIcon = _render.Picture("ui/icon/gem", 90, 90, 1f, c => UiPainter.Gem(c, new SKRect(3, 6, 87, 90)));

        PanelLarge = _render.Picture("ui/panel/large", 940, 1280, 0.5f, c => UiPainter.Panel(c, 940, 1280, Hue.Rgb(0xE94B93), Hue.Rgb(0xFFF7FB), Hue.Rgb(0xF1E3FA)));
        SettingsFrame = _render.Picture("ui/panel/settings", 1000, 1600, 0.5f, c => UiPainter.Panel(c, 1000, 1600, Hue.Rgb(0xE94B93), Hue.Rgb(0xFFF7FB), Hue.Rgb(0xF1E3FA)));
        // At 940 x 1360 this is 60 narrower and 240 shorter than the settings frame, so when both
        // are centred on one point the settings page still shows around it.
        ControlsFrame = _render.Picture("ui/panel/controls", 940, 1360, 0.5f, c => UiPainter.Panel(c, 940, 1360, Hue.Rgb(0x8A5AE0), Hue.Rgb(0xFBF8FF), Hue.Rgb(0xE9E0FA)));
        PanelMedium = _render.Picture("ui/panel/medium", 880, 780, 0.5f, c => UiPainter.Panel(c, 880, 780, Hue.Rgb(0x8A5AE0), Hue.Rgb(0xFBF8FF), Hue.Rgb(0xE9E0FA)));
        PopUpFrame = _render.Picture("ui/panel/pop-up", 800, 880, 0.5f, c => PopUp(c, 800, 880));
        TitleRibbon = _render.Picture("ui/title-ribbon", 760, 150, 1f, c => Ribbon(c, 760, 150, UiPainter.Pink, null));
        // The heading is a looked-up word, so the whole panel is registered as worded and is
        // repainted with it. The inside of the ring at (380, 300) is left empty.
        AdPanelFrame = Worded(_render.Picture("ui/panel/ad", 760, 520, 0.7f, c =>
        {
            UiPainter.Panel(c, 760, 520, Hue.Rgb(0x2E9BF0), Hue.Rgb(0xF6FBFF), Hue.Rgb(0xDDEEFF));
            using var f = Fonts.Font(54);
            Ink.FancyText(c, Word("contest.adStartsIn"), 380, 130, f, Hue.Rgb(0x2E9BF0), Hue.Rgb(0x1565C0), SKColors.White, 6);
            using var ring = Ink.Line(Hue.Rgb(0x2E9BF0).Alpha(0.4f), 10);
            c.DrawCircle(380, 300, 100, ring);
        }));
        TimerFrame = _render.Picture("ui/timer-frame", 320, 120, 1f, c =>
        {
            Pill(c, 320, 120, Hue.Rgb(0x3B2466), Hue.Rgb(0xFFD36B));
            // The clock fills x from 14 to 106, the round left end of the pill. Text placed on the
            // frame has to start to the right of that.
            Clock(c, new SKRect(14, 14, 106, 106));
        });
        ScoreSlot = _render.Picture("ui/score-slot", 380, 120, 1f, c =>
        {
            Pill(c, 380, 120, Hue.Rgb(0x3B2466), Hue.Rgb(0xFF8CC0));
            // The star is centred at x = 62 with a radius of 42, so it ends at 104 and the rest of
            // the slot stays free.
            using var st = Ink.Star(62, 60, 42, 18, 5);
            Ink.Vertical(c, st, Hue.Rgb(0xFFF4B0), UiPainter.Gold);
            Ink.Stroke(c, st, Hue.Rgb(0xB9770E), 3);
        });
        CoinSlot = _render.Picture("ui/coin-slot", 340, 110, 1f, c =>
        {
            Pill(c, 340, 110, Hue.Rgb(0x3B2466), UiPainter.Gold);
            UiPainter.Coin(c, new SKRect(10, 10, 100, 100));
        });
        RankSlot = _render.Picture("ui/rank-slot", 340, 110, 1f, c =>
        {
            Pill(c, 340, 110, Hue.Rgb(0x3B2466), Hue.Rgb(0x9BD2FF));
            // Scaled by 0.82, the crown's x = 50 lands at 14 + 41 = 55, the centre of the pill's
            // left end, where the coin slot has its coin.
            GoldCrown(c, 14, 14, 0.82f, Hue.Rgb(0xB9770E), 3);
        });

        JudgingSlotLine = _render.Picture("ui/judging/slot", 170, 200, 1f, c => SlotLine(c, false));
        GreenLine = _render.Picture("ui/judging/slot-green", 170, 200, 1f, c => SlotLine(c, true));
        JudgingSlotBox = _render.Picture("ui/judging/box", 140, 140, 1f, c => SlotBox(c, false));
        GreenBox = _render.Picture("ui/judging/box-green", 140, 140, 1f, c => SlotBox(c, true));

        StatusGrey = _render.Picture("ui/status/grey", 48, 48, 1.5f, c => StatusMark(c, UiPainter.Grey));
        StatusGreen = _render.Picture("ui/status/green", 48, 48, 1.5f, c => StatusMark(c, UiPainter.Green));
        // A separate sprite, smaller than the 48 square mark, so the tick can be put over the
        // green mark as its own element.
        Tick = _render.Picture("ui/status/tick", 36, 36, 1.5f, c => UiPainter.Check(c, new SKRect(2, 2, 34, 34), SKColors.White, 6));

        // The text is looked up inside the delegate, and Worded makes sure that the finished
        // picture is dropped when the language changes.
        VerdictWin = Worded(_render.Picture("ui/verdict/win", 860, 320, 1f, c => Verdict(c, Word("results.youWin"), UiPainter.Gold, true)));
        VerdictLose = Worded(_render.Picture("ui/verdict/lose", 860, 320, 1f, c => Verdict(c, Word("results.youLose"), Hue.Rgb(0x7A8BB8), false)));

        // The picture is 760 x 420 and Dial puts the hub at y = 380. The centre is at 210, so the
        // hub lies 170 below it, and the offset is 420 / 2 - 40 = 170. Moving the hub in Dial
        // means changing this offset as well.
        MultiplierDial = new Sprite("ui/dial", 2 * DialRadius + 40, DialRadius + 60, () => _render.Area(new SKRect(0, 0, 2 * DialRadius + 40, DialRadius + 60), 1f, Dial))
        {
            OffsetY = (DialRadius + 60) / 2 - 40,
        };
        // The picture is 370 high and Needle puts the pivot at y = 335. That is 150 below the
        // centre at 185, which matches the offset of 370 / 2 - 35 = 150, so the needle turns about
        // the dial's hub.
        MultiplierNeedle = new Sprite("ui/dial/needle", 70, NeedleLength + 40, () => _render.Area(new SKRect(0, 0, 70, NeedleLength + 40), 1.2f, Needle))
        {
            OffsetY = (NeedleLength + 40) / 2 - 35,
        };

        RankBarFrame = _render.Picture("ui/bar/rank", 640, 76, 1f, c => UiPainter.BarFrame(c, 640, 76, Hue.Rgb(0xFFC93C)));
        // 604 x 48 inside a frame of 640 x 76 leaves 18 units at each end and 14 above and below.
        // A new frame size needs a new fill size.
        RankBarFill = _render.Picture("ui/bar/rank-fill", 604, 48, 1f, c => UiPainter.BarFill(c, 604, 48, Hue.Rgb(0xFFE66B), Hue.Rgb(0xFF7A1A)));
        LoadingBarFrame = _render.Picture("ui/bar/loading", 760, 80, 1f, c => UiPainter.BarFrame(c, 760, 80, Hue.Rgb(0xF06FA5)));
        LoadingBarFill = _render.Picture("ui/bar/loading-fill", 724, 52, 1f, c => UiPainter.BarFill(c, 724, 52, Hue.Rgb(0x9CF27A), Hue.Rgb(0x21B45A)));

        ScoreParticle = _render.Picture("ui/particle/score", 72, 72, 1.2f, c =>
        {
            Ink.Glow(c, 36, 36, 34, 34, Hue.Rgb(0xFFE680).Alpha(0.7f));
            using var st = Ink.Star(36, 36, 26, 11, 5);
            Ink.Radial(c, st, new SKPoint(30, 30), 30, SKColors.White, UiPainter.Gold);
            Ink.Stroke(c, st, Hue.Rgb(0xE08A00), 2);
            Ink.Sparkle(c, 58, 14, 9, SKColors.White);
        });
        VsBadge = _render.Picture("ui/vs", 280, 280, 1f, VsEmblem);
        AvatarFrame = _render.Picture("ui/avatar-frame", 260, 260, 1f, c =>
        {
            using var ring = new SKPath();
            ring.AddCircle(130, 130, 124);
            using var hole = new SKPath();
            hole.AddCircle(130, 130, 106);
            // Subtracting the inner disc gives a real ring shape. The shadow and the metal fill
            // then follow the band between radius 106 and 124, and the middle stays unpainted so
            // that a portrait can show through.
            using var band = ring.Op(hole, SKPathOp.Difference)!;
            Ink.DropShadow(c, band, 0, 4, 4, SKColors.Black.Alpha(0.3f));
            Ink.MetalFill(c, band, UiPainter.Gold);
            // Twelve gems stand 30 degrees apart on radius 115, the middle of the band (106 to
            // 124). Even steps are pink and odd ones white, and since twelve is even the pattern
            // closes without two alike side by side.
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                Ink.Gem(c, 130 + MathF.Cos(a) * 115, 130 + MathF.Sin(a) * 115, 4.5f, i % 2 == 0 ? Hue.Rgb(0xF2478E) : SKColors.White);
            }
        });
        // The logo's words are fixed strings in LogoArt, so it is not registered as worded and
        // looks the same in every language.
        Logo = _render.Picture("ui/logo", 900, 420, 0.8f, LogoArt);
        StarFull = _render.Picture("ui/star/full", 110, 110, 1f, c => StarArt(c, true));
        StarEmpty = _render.Picture("ui/star/empty", 110, 110, 1f, c => StarArt(c, false));
        WarningIcon = _render.Picture("ui/warning", 150, 150, 1f, c =>
        {
            using var tri = Ink.Polygon(75, 10, 142, 134, 8, 134);
            Ink.DropShadow(c, tri, 0, 4, 3, SKColors.Black.Alpha(0.3f));
            Ink.Vertical(c, tri, Hue.Rgb(0xFFD95A), Hue.Rgb(0xFF9B26));
            Ink.Stroke(c, tri, Hue.Rgb(0xB35C00), 5);
            using var f = Fonts.Font(90);
            // Drawn at y = 88, below the picture's middle, because a triangle has its room for a
            // mark in the lower, wider part.
            Ink.FancyText(c, "!", 75, 88, f, SKColors.White, SKColors.White, Hue.Rgb(0xB35C00), 6);
        });
        Dot = _render.Picture("ui/dot", 32, 32, 1f, c =>
        {
            using var p = new SKPath();
            p.AddCircle(16, 16, 13);
            Ink.Radial(c, p, new SKPoint(12, 11), 16, SKColors.White, Hue.Rgb(0xF2478E));
        });
    }

    /// <summary>The crown glyph in gold with an outline, moved and scaled onto a badge or a slot.</summary>
    private static void GoldCrown(SKCanvas c, float x, float y, float scale, SKColor outline, float width)
    {
        using var crown = CategoryGlyphs.Shape(CategoryGlyphs.Crown);
        // Save and Restore keep the move and the scale from reaching what the caller draws next.
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        Ink.Vertical(c, crown, Hue.Rgb(0xFFF4B0), UiPainter.Gold);
        // The stroke happens in the scaled space, so the outline shrinks with the crown: a width
        // of 5 at scale 0.64 comes out 3.2 units thick.
        Ink.Stroke(c, crown, outline, width);
        c.Restore();
    }

    /// <summary>
    /// The key is tone, width and height together, so the same tone in another size is another
    /// sprite. Nothing in this class removes an entry, and the number of sizes asked for decides
    /// how far it grows.
    /// </summary>
    private readonly Dictionary<(string, float, float), Sprite> _blanks = new();

    /// <summary>
    /// A button face without a label, in one of the interface's tones ("green", "pink", "purple",
    /// "orange", "blue", "red", "grey"), for scenes that put their own text or glyph on it. Cached.
    /// </summary>
    public Sprite BlankButton(string tone, float w, float h)
    {
        // Lookup and creation share one lock, so two threads that ask for the same button get the
        // same sprite. An unknown tone throws before anything is stored.
        lock (_blanks)
        {
            if (_blanks.TryGetValue((tone, w, h), out var made)) return made;
            var colour = tone switch
            {
                "green" => UiPainter.Green,
                "pink" => UiPainter.Pink,
                "purple" => UiPainter.Purple,
                "orange" => UiPainter.Orange,
                "blue" => UiPainter.Blue,
                "red" => UiPainter.Red,
                "grey" => UiPainter.Grey,
                _ => throw new ArgumentException($"no button tone '{tone}'", nameof(tone)),
            };
            // The null label means there are no letters to repaint, so the sprite is not added to
            // _lettered.
            made = _render.Picture($"ui/button/blank-{tone}-{w}x{h}", w, h, 1f, c => UiPainter.Button(c, w, h, colour, null));
            _blanks[(tone, w, h)] = made;
            return made;
        }
    }

    /// <summary>
    /// The id goes into the sprite's name and the key into the word lookup: "back" with
    /// "button.back" gives the sprite "ui/button/back". The two may differ, as for "rate-yes" with
    /// "button.yes".
    /// </summary>
    private Sprite Labelled(string id, string key, SKColor colour, float w, float h, Action<SKCanvas, SKRect>? glyph = null) =>
        LetteredButton($"ui/button/{id}", () => Word(key), colour, w, h, glyph);

    // The label is asked for as the picture is painted: in the language of that moment.
    private Sprite LetteredButton(string name, Func<string> label, SKColor colour, float w, float h, Action<SKCanvas, SKRect>? glyph) =>
        Lettered(_render.Picture(name, w, h, 1f, c => UiPainter.Button(c, w, h, colour, label(), glyph, _render.TextScale)));

    /// <summary>
    /// Looks the word up afresh at each call. It has to be called from inside a painting delegate;
    /// a string kept from an earlier call would stay in the old language.
    /// </summary>
    private string Word(string key) => _render.Word(key);

    // The button pictures that carry letters, painted at the player's text size.
    private readonly List<Sprite> _lettered = new();
    // The other pictures with words painted on (the verdict, the ribbons), painted in the player's language.
    private readonly List<Sprite> _worded = new();

    /// <summary>
    /// Hands back the sprite it was given, so a creation can be wrapped in the call. A button with
    /// words that skips this step would keep its old letters after a change of size or language.
    /// </summary>
    private Sprite Lettered(Sprite sprite)
    {
        _lettered.Add(sprite);
        return sprite;
    }

    /// <summary>
    /// For pictures whose words do not follow the player's text size. A sprite belongs in one of
    /// the two lists, because a change of language walks both.
    /// </summary>
    private Sprite Worded(Sprite sprite)
    {
        _worded.Add(sprite);
        return sprite;
    }

    /// <summary>
    /// The player's text size (or with <paramref name="words"/>, the language) changed: every
    /// picture that carries letters lets go of its pixels and texture and is painted again, at the
    /// new size or in the new language, when it next shows.
    /// </summary>
    internal void RepaintLettering(World world, bool words = false)
    {
        // Buttons carry words as well as sized letters, so a new language touches both lists. A
        // new text size needs just the buttons, since the worded pictures are drawn without the
        // text scale.
        foreach (var sprite in words ? _lettered.Concat(_worded) : _lettered)
        {
            // The Sprite objects themselves stay in place, so scenes that hold them keep valid
            // references. What goes is the painted pixels, and then what this world holds for
            // them.
            sprite.ReleasePixels();
            sprite.Retire(world);
        }
    }

    /// <summary>
    /// Draws a category's pictogram inside the box a button gives its glyph. The size comes from
    /// the box's width alone, and the final true asks for the selected look.
    /// </summary>
    private static void Glyph(SKCanvas c, SKRect b, int category)
    {
        c.Save();
        c.Translate(b.Left, b.Top);
        CategoryGlyphs.Draw(c, PageantCategories.Of(category).Glyph, b.Width, true);
        c.Restore();
    }

    private Sprite CategoryIcon(PageantCategory row, bool selected) =>
        _render.Picture($"ui/category/{row.Number}" + (selected ? "/selected" : ""), 110, 110, 1f, c =>
        {
            // A margin of 8 on both sides and a glyph of 94 make up the 110 of the picture.
            c.Translate(8, 8);
            CategoryGlyphs.Draw(c, row.Glyph, 94, selected);
        });

    /// <summary>
    /// Holds both looks of a category together, so asking for one look also prepares the sprite
    /// object of the other.
    /// </summary>
    private readonly Dictionary<PageantCategory, (Sprite Default, Sprite Selected)> _otherIcons = new();

    /// <summary>
    /// The pictograms of a category table, by category number: this art's own for the game's
    /// categories, painted on first asking for any other.
    /// </summary>
    public Sprite[] CategoryIcons(CategoryTable table, bool selected) =>
        table.All.Select(r =>
        {
            // The test is on the object and not on the number: another table's category 3 is a
            // different object from the standard one, so it gets its own icon. A number past the
            // end of the standard table yields null, which matches no category and takes the same
            // path.
            if (ReferenceEquals(r, PageantCategories.Standard.All.ElementAtOrDefault(r.Number)))
                return (selected ? CategoryIconsSelected : CategoryIconsDefault)[r.Number];
            // Guards the lookup and the adding as one step, so two callers cannot make separate
            // sprites for one category.
            lock (_otherIcons)
            {
                // A missing entry gets both sprites at once; they are stored in the dictionary and
                // used for this call's answer.
                if (!_otherIcons.TryGetValue(r, out var icons))
                    _otherIcons[r] = icons = (CategoryIcon(r, false), CategoryIcon(r, true));
                return selected ? icons.Selected : icons.Default;
            }
        }).ToArray();

    private static void Tile(SKCanvas c, float s, SKColor top, SKColor bottom, SKColor rim)
    {
        // The shadow's shape sits at y = 12 and the tile at y = 6, so the shadow shows below the
        // tile's lower edge.
        using var shadow = Ink.RoundRect(8, 12, s - 16, s - 16, 30);
        Ink.DropShadow(c, shadow, 0, 3, 4, SKColors.Black.Alpha(0.3f));
        using var tile = Ink.RoundRect(8, 6, s - 16, s - 16, 30);
        Ink.Vertical(c, tile, top, bottom);
        c.Save();
        // The clip keeps the gloss inside the rounded corners. It is lifted again before the rim
        // is drawn, because a rim of 5 has half its width outside the tile and would lose it.
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        using var gloss = Ink.RoundRect(18, 10, s - 36, (s - 16) * 0.4f, 20);
        Ink.Vertical(c, gloss, SKColors.White.Alpha(0.55f), SKColors.White.Alpha(0.05f));
        c.Restore();
        using var pen = Ink.Line(rim, 5);
        c.DrawPath(tile, pen);
    }

    private static void Pill(SKCanvas c, float w, float h, SKColor fill, SKColor rim)
    {
        // The corner radius is half the pill's height, which makes the ends full half circles: a
        // 320 x 120 pill is 312 x 110 with radius 55. It leaves 4 units free above and 6 below,
        // the larger gap being on the shadow's side.
        using var p = Ink.RoundRect(4, 4, w - 8, h - 10, (h - 10) / 2);
        Ink.DropShadow(c, p, 0, 4, 3, SKColors.Black.Alpha(0.3f));
        Ink.Vertical(c, p, fill.Light(0.15f), fill.Shadow(0.3f));
        using var pen = Ink.Line(rim, 5);
        c.DrawPath(p, pen);
        // Starts half the height in and is w - h wide, so the highlight keeps clear of the round
        // ends: from 60 to 260 on a 320 x 120 pill.
        using var gloss = Ink.RoundRect(h * 0.5f, 10, w - h, (h - 10) * 0.3f, (h - 10) * 0.15f);
        Ink.Fill(c, gloss, SKColors.White.Alpha(0.18f));
    }

    private static void Clock(SKCanvas c, SKRect b)
    {
        // The other measures are shares of this radius, so the clock scales with its box. The box
        // is taken to be square, as the height is not used for the size.
        float r = b.Width / 2, x = b.MidX, y = b.MidY;
        using var face = new SKPath();
        face.AddCircle(x, y, r);
        Ink.Radial(c, face, new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, SKColors.White, Hue.Rgb(0xE6DDF7));
        using var rim = Ink.Line(Hue.Rgb(0xFFD36B), r * 0.14f);
        // The rim's centre line at 0.93 r plus half its width, 0.07 r, ends exactly at the face's
        // edge.
        c.DrawCircle(x, y, r * 0.93f, rim);
        using var hand = Ink.Line(Hue.Rgb(0x3B2466), r * 0.12f);
        c.DrawLine(x, y, x, y - r * 0.6f, hand);
        c.DrawLine(x, y, x + r * 0.42f, y + r * 0.1f, hand);
    }

    private static void RoundClose(SKCanvas c)
    {
        using var p = new SKPath();
        // The disc sits at y = 52 and not at the middle, 55, which leaves more room below for the
        // shadow. The cross further down is centred on the same point: 38 to 72 across and 35 to
        // 69 down.
        p.AddCircle(55, 52, 46);
        Ink.DropShadow(c, p, 0, 4, 3, SKColors.Black.Alpha(0.3f));
        Ink.Vertical(c, p, UiPainter.Red.Light(0.3f), UiPainter.Red.Shadow(0.25f));
        using var rim = Ink.Line(SKColors.White, 6);
        c.DrawPath(p, rim);
        using var x = Ink.Line(SKColors.White, 11);
        c.DrawLine(38, 35, 72, 69, x);
        c.DrawLine(72, 35, 38, 69, x);
    }

    private static void ItemCard(SKCanvas c, bool selected)
    {
        using var card = Ink.RoundRect(8, 8, 164, 190, 24);
        Ink.DropShadow(c, card, 0, 4, 4, SKColors.Black.Alpha(0.25f));
        if (selected) Ink.Vertical(c, card, Hue.Rgb(0xFFF3FA), Hue.Rgb(0xFFD0E6));
        else Ink.Vertical(c, card, SKColors.White, Hue.Rgb(0xEEE8FA));
        c.Save();
        // The band below is a plain rectangle as wide as the picture and reaching past the card's
        // lower edge at 198. This clip gives it the card's rounded bottom corners.
        c.ClipPath(card, SKClipOperation.Intersect, true);
        using var band = new SKPath();
        band.AddRect(new SKRect(0, 160, 180, 210));
        Ink.Vertical(c, band, selected ? Hue.Rgb(0xF2478E) : Hue.Rgb(0x8A6BD8), selected ? Hue.Rgb(0xC2185B) : Hue.Rgb(0x5E43A8));
        Ink.Glow(c, 90, 80, 70, 60, SKColors.White.Alpha(0.6f));
        c.Restore();
        // Drawn after the clip is lifted, so the rim keeps its full width, and after the band, so
        // it covers the band's edge.
        using var pen = Ink.Line(selected ? UiPainter.Gold : Hue.Rgb(0xC9B8EE), selected ? 7 : 4);
        c.DrawPath(card, pen);
        if (selected)
        {
            Ink.Sparkle(c, 160, 22, 12, SKColors.White);
            Ink.Sparkle(c, 24, 150, 8, SKColors.White.Alpha(0.9f));
        }
    }

    /// <summary>A flash bulb going off: a blinding core, a soft halo and thin lens rays.</summary>
    private static void CameraFlashArt(SKCanvas c)
    {
        using (var halo = Ink.Solid(SKColors.White))
        {
            // The halo fades to nothing at radius 70, the same radius as the circle that is
            // filled, so no hard edge shows.
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), 70,
                [SKColors.White, SKColors.White.Alpha(0.9f), Hue.Rgb(0xD8E8FF).Alpha(0.35f), Hue.Rgb(0xD8E8FF).Alpha(0)], [0, 0.25f, 0.55f, 1], SKShaderTileMode.Clamp);
            c.DrawCircle(100, 100, 70, halo);
        }
        // Each entry is an angle, a half length and a width. The two long rays form a cross from 2
        // to 198 on the 200 square; the two short ones lie on the diagonals.
        foreach (var (angle, length, width) in new[] { (0f, 98f, 5f), (90f, 98f, 5f), (45f, 52f, 3f), (135f, 52f, 3f) })
        {
            c.Save();
            c.RotateDegrees(angle, 100, 100);
            using var ray = new SKPath();
            ray.MoveTo(100 - length, 100);
            // A quadratic curve gets halfway to its control point, so a width of 5 bulges 2.5 to
            // each side and the ray is 5 units thick at its middle, with pointed ends.
            ray.QuadTo(100, 100 - width, 100 + length, 100);
            ray.QuadTo(100, 100 + width, 100 - length, 100);
            ray.Close();
            using var p = Ink.Solid(SKColors.White);
            // The ray stays solid white over the first fifth of its half length and then fades,
            // reaching full transparency at the tips.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), length, [SKColors.White, SKColors.White.Alpha(0)], [0.2f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(ray, p);
            c.Restore();
        }
    }

    private static void WideDayCell(SKCanvas c)
    {
        using var card = Ink.RoundRect(8, 8, 774, 212, 28);
        Ink.DropShadow(c, card, 0, 4, 5, SKColors.Black.Alpha(0.28f));
        Ink.Vertical(c, card, Hue.Rgb(0xFFFBEA), Hue.Rgb(0xFFE08A));
        c.Save();
        // The rays are 420 long from (150, 115) and run past the card in most directions, so they
        // are cut to its rounded shape.
        c.ClipPath(card, SKClipOperation.Intersect, true);
        // Rays behind the coin heap on the left draw the eye to the week's big prize.
        using (var rays = new SKPath())
        {
            for (int i = 0; i < 12; i++)
            {
                // The rays start 30 degrees apart and are about 13 degrees wide (pi / 14), which
                // leaves a gap wider than the ray between neighbours.
                float a0 = i * MathF.PI / 6, a1 = a0 + MathF.PI / 14;
                Ink.AddPolygon(rays, 150, 115, 150 + 420 * MathF.Cos(a0), 115 + 420 * MathF.Sin(a0), 150 + 420 * MathF.Cos(a1), 115 + 420 * MathF.Sin(a1));
            }
            Ink.Fill(c, rays, SKColors.White.Alpha(0.35f));
        }
        Ink.Glow(c, 150, 115, 120, 90, SKColors.White.Alpha(0.7f));
        c.Restore();
        // A heap of coins that the day's own reward picture sits in front of.
        UiPainter.Coin(c, new SKRect(46, 112, 126, 192));
        UiPainter.Coin(c, new SKRect(176, 110, 256, 190));
        // The two lower coins come last, so they overlap the two behind them and the group reads
        // as a heap.
        UiPainter.Coin(c, new SKRect(80, 140, 150, 210));
        UiPainter.Coin(c, new SKRect(150, 142, 220, 212));
        using var pen = Ink.Line(UiPainter.Gold, 8);
        // Stroked after the coins and outside the clip, so the gold rim is whole and lies on top
        // of everything near the edge.
        c.DrawPath(card, pen);
        using var inner = Ink.RoundRect(18, 18, 754, 192, 20);
        Ink.Stroke(c, inner, SKColors.White.Alpha(0.7f), 2.5f);
        Ink.Sparkle(c, 740, 40, 16, SKColors.White);
        Ink.Sparkle(c, 300, 44, 10, SKColors.White.Alpha(0.9f));
        Ink.Sparkle(c, 720, 180, 9, SKColors.White.Alpha(0.9f));
        Ink.Sparkle(c, 40, 40, 11, SKColors.White);
    }

    private static void Padlock(SKCanvas c)
    {
        using var shackle = Ink.Line(Hue.Rgb(0x9AA0B4), 7);
        // Draws the upper half of an oval from y = 6 to 40, so the arc's ends are at its middle, y
        // = 23. The two lines below carry on from there.
        c.DrawArc(new SKRect(17, 6, 47, 40), 180, 180, false, shackle);
        c.DrawLine(17, 23, 17, 32, shackle);
        c.DrawLine(47, 23, 47, 32, shackle);
        // The body starts at y = 28 and is painted after the shackle, so it hides the legs' ends
        // at y = 32 and the shackle seems to go into it.
        using var body = Ink.RoundRect(8, 28, 48, 32, 8);
        Ink.DropShadow(c, body, 0, 2, 2, SKColors.Black.Alpha(0.3f));
        Ink.Vertical(c, body, Hue.Rgb(0xFFE27A), Hue.Rgb(0xE59A12));
        Ink.Stroke(c, body, Hue.Rgb(0xA56300), 2.5f);
        using var hole = Ink.Solid(Hue.Rgb(0x6B3E00));
        c.DrawCircle(32, 41, 5, hole);
        c.DrawRect(30, 42, 4, 10, hole);
    }

    private static void PopUp(SKCanvas c, float w, float h)
    {
        // The panel is given 820 of the picture's 880 units of height, and the ribbon is then
        // painted across its top.
        UiPainter.Panel(c, w, h - 60, Hue.Rgb(0xE94B93), Hue.Rgb(0xFFF7FB), Hue.Rgb(0xF6E6FA));
        c.Save();
        // Taking a tenth of the width on the left and eight tenths for the ribbon centres it: 80 +
        // 640 + 80 = 800.
        c.Translate(w * 0.1f, -10);
        Ribbon(c, w * 0.8f, 120, Hue.Rgb(0x8A4FE0), null);
        c.Restore();
    }

    /// <summary>
    /// Draws in its own space from (0, 0) to (w, h), so callers move the canvas first. Proportions
    /// come from the height, and a null text leaves the band bare.
    /// </summary>
    private static void Ribbon(SKCanvas c, float w, float h, SKColor colour, string? text)
    {
        // Runs for side -1 and +1 to make mirrored tails; the products with -h point inwards from
        // either edge. With h = 150 the left tail spans 0 to 75, with its notch at 27.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side < 0 ? 0 : w;
            using var tail = Ink.Polygon(x + side * -h * 0.5f, h * 0.3f, x, h * 0.3f, x + side * -h * 0.18f, h * 0.62f, x, h * 0.94f, x + side * -h * 0.5f, h * 0.94f);
            Ink.Fill(c, tail, colour.Shadow(0.45f));
        }
        // Starts at 0.35 h, short of the tails' inner ends at 0.5 h, so the band covers those ends
        // and must be painted after them.
        using var band = Ink.RoundRect(h * 0.35f, h * 0.12f, w - h * 0.7f, h * 0.7f, h * 0.12f);
        Ink.DropShadow(c, band, 0, 4, 3, SKColors.Black.Alpha(0.3f));
        Ink.Vertical(c, band, colour.Light(0.3f), colour.Shadow(0.2f));
        Ink.Stroke(c, band, colour.Shadow(0.65f), 3);
        using var gloss = Ink.RoundRect(h * 0.5f, h * 0.17f, w - h, h * 0.2f, h * 0.1f);
        Ink.Fill(c, gloss, SKColors.White.Alpha(0.35f));
        if (text != null)
        {
            using var f = Fonts.Fit(text, h * 0.42f, w - h * 1.2f);
            Ink.FancyText(c, text, w / 2, h * 0.47f, f, SKColors.White, Hue.Rgb(0xFFF4C2), colour.Shadow(0.75f), h * 0.05f, h * 0.03f);
        }
    }

    private static void SlotLine(SKCanvas c, bool green)
    {
        using var frame = Ink.RoundRect(6, 6, 158, 188, 22);
        if (green)
        {
            // The blurred wide line goes down first, so the crisp frame drawn later stays sharp on
            // top of its glow.
            using var glow = Ink.Line(Hue.Rgb(0x5CFF7A).Alpha(0.6f), 16);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawPath(frame, glow);
        }
        // The fill is mostly transparent in both states, so whatever lies behind the slot shows
        // through it.
        Ink.Vertical(c, frame, SKColors.White.Alpha(green ? 0.3f : 0.22f), SKColors.White.Alpha(0.08f));
        using var pen = Ink.Line(green ? Hue.Rgb(0x2EE65A) : Hue.Rgb(0xD8CCF2), green ? 7 : 4);
        c.DrawPath(frame, pen);
    }

    private static void SlotBox(SKCanvas c, bool green)
    {
        // The outline is the same in both states and just the colours differ. The box of 128
        // leaves 6 units on each side of the 140 picture.
        using var box = Ink.RoundRect(6, 6, 128, 128, 20);
        if (green) Ink.Vertical(c, box, Hue.Rgb(0xD9FFD9), Hue.Rgb(0x7BE88E));
        else Ink.Vertical(c, box, SKColors.White, Hue.Rgb(0xE6DDF7));
        using var pen = Ink.Line(green ? Hue.Rgb(0x22A845) : Hue.Rgb(0xB9A6E6), 4);
        c.DrawPath(box, pen);
    }

    private static void StatusMark(SKCanvas c, SKColor colour)
    {
        using var p = new SKPath();
        p.AddCircle(24, 24, 20);
        // The light point at (18, 16) lies up and to the left of the disc's centre, which makes
        // the flat disc look like a lit ball.
        Ink.Radial(c, p, new SKPoint(18, 16), 28, colour.Light(0.4f), colour.Shadow(0.25f));
        using var rim = Ink.Line(SKColors.White, 3.5f);
        c.DrawPath(p, rim);
    }

    private static void Verdict(SKCanvas c, string text, SKColor colour, bool win)
    {
        if (win)
        {
            using var rays = Ink.Solid(Hue.Rgb(0xFFF1A6).Alpha(0.5f));
            // Fourteen rays start pi / 7 apart and are pi / 14 wide, so light and gap are equal in
            // angle. Their ends lie on an ellipse of 460 by 200 around the picture's centre, to
            // suit its wide shape.
            for (int i = 0; i < 14; i++)
            {
                float a0 = i * MathF.PI / 7, a1 = a0 + MathF.PI / 14;
                using var ray = Ink.Polygon(430, 160, 430 + MathF.Cos(a0) * 460, 160 + MathF.Sin(a0) * 200, 430 + MathF.Cos(a1) * 460, 160 + MathF.Sin(a1) * 200);
                c.DrawPath(ray, rays);
            }
        }
        c.Save();
        // Moves 30 in from the left so that the 800 wide ribbon is centred in 860, and 80 down to
        // leave room for the stars. Restore comes before the text, whose coordinates belong to the
        // whole picture.
        c.Translate(30, 80);
        Ribbon(c, 800, 190, win ? Hue.Rgb(0xF2478E) : Hue.Rgb(0x5C6BC0), null);
        c.Restore();
        // The ribbon's flat band is 800 - 0.7 x 190 = 667 wide, so a limit of 600 keeps a longer
        // translation on it.
        using var f = Fonts.Fit(text, 100, 600);
        Ink.FancyText(c, text, 430, 168, f, win ? Hue.Rgb(0xFFF8C4) : SKColors.White, win ? UiPainter.Gold : Hue.Rgb(0xC5CAE9), win ? Hue.Rgb(0x8A3A00) : Hue.Rgb(0x1A237E), 10, 5);
        if (win)
        {
            // Each entry is a centre and an outer radius. The places mirror each other about x =
            // 430, with the largest star in the middle.
            foreach (var (x, y, r) in new[] { (90f, 50f, 30f), (770f, 50f, 30f), (430f, 30f, 36f), (250f, 40f, 20f), (610f, 40f, 20f) })
            {
                using var st = Ink.Star(x, y, r, r * 0.45f, 5);
                Ink.Vertical(c, st, Hue.Rgb(0xFFF4B0), UiPainter.Gold);
                Ink.Stroke(c, st, Hue.Rgb(0xB9770E), 2.5f);
            }
        }
        else
        {
            using var tear = Ink.Solid(Hue.Rgb(0x9BD2FF));
            c.DrawCircle(120, 70, 10, tear);
            c.DrawCircle(740, 70, 10, tear);
        }
    }

    private static void Dial(SKCanvas c)
    {
        // The extra 20 makes room for the backing, which reaches 16 beyond the zones. The hub
        // therefore sits at (380, 380), the point the sprite's offset is worked out from.
        float cx = DialRadius + 20, cy = DialRadius + 20, r = DialRadius;
        SKColor[] zones = [Hue.Rgb(0x42A5F5), Hue.Rgb(0x66BB6A), Hue.Rgb(0xFFCA28), Hue.Rgb(0xFF7043), Hue.Rgb(0xEC407A)];
        using var back = new SKPath();
        // Skia measures angles clockwise from the right, so 180 with a sweep of 180 is the upper
        // half. Close adds the flat base.
        back.AddArc(new SKRect(cx - r - 16, cy - r - 16, cx + r + 16, cy + r + 16), 180, 180);
        back.Close();
        Ink.DropShadow(c, back, 0, 6, 6, SKColors.Black.Alpha(0.3f));
        Ink.Vertical(c, back, Hue.Rgb(0x5B3A99), Hue.Rgb(0x2B1B45));
        for (int i = 0; i < 5; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            // Zone i starts at 180 + 36 i in Skia's angles, which is the start given by
            // DialZoneDegrees plus 270: zone 0 has 180 here and -90 there. The two must stay in
            // step, or the needle would point at another number than the one counted.
            wedge.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 180 + i * 36, 36, false);
            wedge.Close();
            Ink.Radial(c, wedge, new SKPoint(cx, cy), r, zones[i].Shadow(0.3f), zones[i].Light(0.25f));
            using var edge = Ink.Line(SKColors.White, 5);
            c.DrawPath(wedge, edge);
            // The middle of the zone, in radians: for i = 2 it is 180 + 72 + 18 = 270 degrees,
            // straight up.
            float mid = (180 + i * 36 + 18) * MathF.PI / 180f;
            c.Save();
            c.Translate(cx + MathF.Cos(mid) * r * 0.72f, cy + MathF.Sin(mid) * r * 0.72f);
            // Turns the label so that its top points outwards. The middle zone gets 270 + 90 =
            // 360, which is upright, and zone 0 gets 288, a lean of 72 degrees to the left.
            c.RotateDegrees(mid * 180 / MathF.PI + 90);
            using var f = Fonts.Font(62);
            Ink.FancyText(c, $"X{i + 2}", 0, 0, f, SKColors.White, Hue.Rgb(0xFFF4C2), zones[i].Shadow(0.7f), 7, 3);
            c.Restore();
        }
        using var rim = Ink.Line(UiPainter.Gold, 10);
        c.DrawArc(new SKRect(cx - r - 6, cy - r - 6, cx + r + 6, cy + r + 6), 180, 180, false, rim);
        using var hub = new SKPath();
        // Painted last, over the points where the wedges meet. Its lower edge is at 380 + 40 =
        // 420, exactly the height of the picture, so a larger hub would be cut off.
        hub.AddCircle(cx, cy, 40);
        Ink.MetalFill(c, hub, UiPainter.Gold);
    }

    private static void Needle(SKCanvas c)
    {
        // The tip points straight up at y = 4, so a rotation of zero matches the zero of
        // DialZoneDegrees. The pivot at y = 335 is the value the sprite's offset relies on.
        float cx = 35, pivot = NeedleLength + 5;
        using var p = Ink.Polygon(cx, 4, cx + 14, pivot, cx - 14, pivot);
        Ink.DropShadow(c, p, 3, 4, 3, SKColors.Black.Alpha(0.35f));
        Ink.Gradient(c, p, new SKPoint(cx - 14, 0), new SKPoint(cx + 14, 0), [Hue.Rgb(0xFF6B6B), Hue.Rgb(0xD32F2F), Hue.Rgb(0x8E1B1B)]);
        Ink.Stroke(c, p, Hue.Rgb(0x5A0E0E), 2);
        using var hub = new SKPath();
        hub.AddCircle(cx, pivot, 26);
        Ink.MetalFill(c, hub, UiPainter.Gold);
        Ink.Gem(c, cx, pivot, 10, Hue.Rgb(0xF2478E));
    }

    private static void VsEmblem(SKCanvas c)
    {
        // Sixteen points between radius 96 and 132 around the centre of the 280 square leave 8
        // units free for the outline and part of the shadow.
        using var burst = Ink.Star(140, 140, 132, 96, 16);
        Ink.DropShadow(c, burst, 0, 6, 5, SKColors.Black.Alpha(0.35f));
        Ink.Radial(c, burst, new SKPoint(120, 110), 150, Hue.Rgb(0xFFF1A6), Hue.Rgb(0xFF8A00));
        Ink.Stroke(c, burst, Hue.Rgb(0xB34700), 4);
        using var f = Fonts.Font(130);
        Ink.FancyText(c, "VS", 140, 142, f, SKColors.White, Hue.Rgb(0xFFD0E6), Hue.Rgb(0x9C1D5A), 12, 6);
    }

    private static void LogoArt(SKCanvas c)
    {
        // The title and its outline keep a margin inside the picture, whatever width the system font gives.
        using var f = Fonts.Fit("PAGEANT", 170, 900 - 2 * 56 - 16);
        // The limit leaves 90 units free on each side, so the subtitle can be at most 720 wide.
        using var sub = Fonts.Fit("DRESS UP CONTEST", 54, 900 - 2 * 90);
        using var crown = CategoryGlyphs.Shape(CategoryGlyphs.Crown);
        c.Save();
        // At scale 1.4 the crown's x = 50 lands at 380 + 70 = 450, the same middle line that both
        // texts are centred on.
        c.Translate(380, 10);
        c.Scale(1.4f);
        Ink.DropShadow(c, crown, 0, 4, 4, SKColors.Black.Alpha(0.3f));
        Ink.Vertical(c, crown, Hue.Rgb(0xFFF4B0), UiPainter.Gold);
        Ink.Stroke(c, crown, Hue.Rgb(0xB9770E), 3);
        c.Restore();
        Ink.FancyText(c, "PAGEANT", 450, 250, f, Hue.Rgb(0xFFE3F0), Hue.Rgb(0xF2478E), Hue.Rgb(0x4A1240), 16, 8);
        Ink.FancyText(c, "DRESS UP CONTEST", 450, 360, sub, SKColors.White, Hue.Rgb(0xFFF4C2), Hue.Rgb(0x4A1240), 8, 3);
        Ink.Sparkle(c, 90, 170, 26, SKColors.White);
        Ink.Sparkle(c, 820, 300, 20, SKColors.White);
    }

    private static void StarArt(SKCanvas c, bool full)
    {
        // Full and empty stars share this shape, so a row that mixes them lines up, and filling
        // one changes nothing but its colours.
        using var st = Ink.Star(55, 57, 50, 22, 5);
        Ink.DropShadow(c, st, 0, 3, 3, SKColors.Black.Alpha(0.25f));
        if (full) Ink.Vertical(c, st, Hue.Rgb(0xFFF4B0), Hue.Rgb(0xFFB300));
        else Ink.Vertical(c, st, Hue.Rgb(0xE6E1EE), Hue.Rgb(0xB8B0C8));
        Ink.Stroke(c, st, full ? Hue.Rgb(0xB9770E) : Hue.Rgb(0x8A8299), 3.5f);
    }

    internal IEnumerable<Sprite> AllSprites()
    {
        // Reflection finds the public properties, so a new Sprite or Sprite[] property is listed
        // without a change here. Sprites kept in private fields, such as the blank buttons and
        // other tables' icons, are not. The order is whatever reflection gives and should not be
        // relied on.
        foreach (var p in typeof(InterfaceArt).GetProperties())
        {
            var v = p.GetValue(this);
            // Arrays are flattened into their sprites, and a property of any other type is passed
            // over.
            if (v is Sprite s) yield return s;
            else if (v is Sprite[] arr) foreach (var a in arr) yield return a;
        }
    }
}
