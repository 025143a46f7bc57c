/*
 * Builds the contest's later panels as hidden element trees: the submit preview, judging, rating,
 * results, unlock pop-ups, the advertisement countdown and loading. Each Build method takes the
 * shared Build_ context, hangs its panels on the canvas and stores the elements that change later
 * on the contest object or its uIElements. Buttons either switch elements locally or call a
 * contest method, and that object decides what comes next. Sparkles and SlotColumn are helpers for
 * the repeated parts. References are stored during the build, so the contest must not use a panel
 * before its Build method has run.
 */
using System.Numerics;
using System.Globalization;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Tweens;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.Contest;
using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The panels of the later steps of a contest: preview, judging, results, rate-us, loading, and the
// pop-ups of the wardrobe. They are built hidden and shown by the contest when their time comes.
public static partial class ContestScene
{
    /// <summary>
    /// Makes the preview shown before judging, with its two prompts, and a separate panel for the
    /// saved picture. The prompts are children of the preview and vanish with it; the picture panel
    /// hangs on the canvas and is switched on its own.
    /// </summary>
    private static void BuildSubmitPanel(Build_ b)
    {
        var pm = b.Pm;
        var ui = pm.uIElements;
        var skin = b.Skin;
        var panel = Node(b.Canvas, "SubmitPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        ui.submitPanel = panel;
        Text(panel, "Title", "Your look", 0, 850, 800, 90, 70, Color.White, outline: Ink);

        var rival = Picture(panel, "Rival", skin.AvatarFrame, 440, 700, 140, 140).Element;
        // The avatar and flag have no sprite yet. The contest gets the two images here so that it
        // can fill them once the rival is known.
        pm.oppoElements.secondBotInGamePanel = Picture(rival, "Avatar", null, 0, 0, 122, 122);
        pm.oppoElements.secondFlagInGamePanel = Picture(rival, "Flag", null, 52, -52, 60, 40);
        Text(rival, "Caption", "Rival", 0, -92, 160, 40, 32, Color.White, outline: Ink);

        pm.submitPartical = Sparkles(panel, "SubmitSparkles", skin.Sparkle, 0, 60, 760, 1300, 14, seed: 11);

        var bar = Node(panel, "SubmitPanelBar", 0, -820, 1000, 150);
        ui.submitPanelBar = bar;
        // Back and Submit have a node of their own inside the bar, so hiding submitBtns leaves
        // Save and Share in view, while hiding submitPanelBar removes all four.
        var buttons = Node(bar, "SubmitButtons", 0, 0, 1000, 150);
        ui.submitBtns = buttons;
        LabelButton(b, buttons, "BackButton", "Back", -260, 0, 400, 130, pm.BackToGamePlay);
        LabelButton(b, buttons, "SubmitButton", "Submit", 260, 0, 400, 130, pm.SubmitLook);
        // Keeping a picture of the look: to the gallery, or to share.
        LabelButton(b, bar, "ScreenShotButton", "Save", -330, 170, 260, 104, pm.TakeScreenShot);
        LabelButton(b, bar, "ShareButton", "Share", 330, 170, 260, 104, pm.ShareScreenShot);

        // Starts inactive as a sibling of the bar, not a child, so it can be shown while the bar
        // or its buttons are hidden.
        var anyway = Picture(panel, "SubmitAnywaySlot", skin.PopupFrame, 0, -640, 900, 420, raycast: true, active: false).Element;
        Text(anyway, "Message", "Your look is not finished yet.", 0, 110, 800, 60, 44, Ink);
        Text(anyway, "Message2", "Submit it anyway?", 0, 50, 800, 60, 44, Ink);
        LabelButton(b, anyway, "SubmitAnywayButton", "Submit anyway", 110, -90, 520, 130, pm.SubmitAnyway);
        LabelButton(b, anyway, "KeepDressingButton", "Back", -290, -90, 240, 110, () =>
        {
            // The prompt is put away and the normal buttons are restored before leaving, because
            // these flags outlive the panel being hidden. Otherwise the next preview would open
            // with the old prompt up and no Back or Submit.
            anyway.SetActive(false);
            buttons.SetActive(true);
            pm.BackToGamePlay();
        });
        ui.submitAnywaySlot = anyway;

        var warning = Node(panel, "WarningPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        Dimmer(warning);
        var box = Picture(warning, "Box", skin.PopupFrame, 0, 0, 860, 520, raycast: true).Element;
        Text(box, "Title", "Nothing to judge yet", 0, 150, 760, 70, 54, Ink);
        Text(box, "Message", "Put on at least one item first.", 0, 60, 760, 60, 42, Ink, bold: false);
        // Only the warning closes; the preview beneath stays as it was and no contest method is
        // called.
        LabelButton(b, box, "OkButton", "OK", 0, -130, 320, 120, () => warning.SetActive(false));
        ui.warningPanel = warning;

        var shot = Node(b.Canvas, "ScreenShotPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        Dimmer(shot, alpha: 0.8f);
        var frame = Picture(shot, "Frame", skin.PopupFrame, 0, 40, 700, 1180, raycast: true).Element;
        Pop(frame, 0.6f, 1f, 0.3f);
        // The picture is empty until a screenshot is assigned. Its 560 by 996 area is close to
        // 9:16 (560 × 16 / 9 is about 995.6), so a portrait shot of that shape nearly fills it.
        ui.screenShotImage = Picture(frame, "Picture", null, 0, 20, 560, 996);
        // Keeps a shot of other proportions from being stretched to the area above.
        ui.screenShotImage.PreserveAspect = true;
        Text(shot, "Caption", "Saved to My Pictures", 0, -660, 800, 70, 52, Color.White, outline: Ink);
        ui.screenShotPanel = shot;

        // Turned off only at the panel's own level: the bar and its buttons keep their active
        // flags and appear as soon as the panel is switched on.
        panel.SetActive(false);
    }

    /// <summary>A hidden field of twinkling stars, each on its own beat, for the moments that shine.</summary>
    private static Element Sparkles(Element parent, string name, Sprite? star, float x, float y, float w, float h, int count, int seed)
    {
        // The field starts inactive and owns its stars, so the caller shows or hides the whole
        // effect through the returned element.
        var field = Node(parent, name, x, y, w, h, active: false);
        // A fixed seed repeats the same sizes, places and timings for each build. Adding or
        // reordering a draw from rng shifts the values that follow it and so changes the whole
        // pattern.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // NextDouble is at least 0 and below 1, so sizes run from 40 to just under 110.
            float size = 40 + (float)rng.NextDouble() * 70;
            // Subtracting a half centres the spread on the field. With w 760, a draw of 0.9 gives
            // x = 0.4 × 760 = 304. Only centres are kept inside, so a star at the edge can stick
            // out by half its size.
            var e = Picture(field, "Star" + i, star, ((float)rng.NextDouble() - 0.5f) * w, ((float)rng.NextDouble() - 0.5f) * h, size, size).Element;
            e.AddComponent<ValueTween>(t =>
            {
                t.Target = ValueTweenTarget.Scale;
                t.From = 0.1f;
                t.To = 1f;
                // A half-cycle lasts between 0.45 and 0.95 seconds and begins up to 0.6 seconds
                // late, which keeps the stars from pulsing in step.
                t.Duration = 0.45f + (float)rng.NextDouble() * 0.5f;
                t.Delay = (float)rng.NextDouble() * 0.6f;
                t.Ease = EaseType.EaseOutBack;
                t.Loop = LoopType.PingPong;
            });
        }
        return field;
    }

    /// <summary>
    /// Lays out the stage on which the two looks are compared. The contest receives the columns,
    /// totals and verdicts and reveals them step by step; the texts here are only starting values.
    /// </summary>
    private static void BuildJudgingPanel(Build_ b)
    {
        var pm = b.Pm;
        var ui = pm.uIElements;
        var skin = b.Skin;
        var panel = Node(b.Canvas, "JudgementalPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        ui.judgementalPanel = panel;
        // These two sprites are not drawn here. The contest keeps them beside the plain slot line
        // and box that SlotColumn uses.
        pm.greenLine = skin.JudgingSlotGreen;
        pm.greenBox = skin.JudgingBoxGreen;

        // The negative x marks the left column and makes SlotColumn hang its scores to the right;
        // the rival's positive x does the reverse. Both calls fill arrays of the same length and
        // order, so index k means the same category on both sides.
        pm.playerElements.equiptContainer = SlotColumn(b, panel, "PlayerSlots", -455, out pm.playerEquiptItem, out pm.playerEquiptItemScore);
        pm.oppoElements.equiptContainer = SlotColumn(b, panel, "RivalSlots", 455, out pm.oppoEquiptItem, out pm.oppoEquiptItemScore);

        var mine = Picture(panel, "PlayerTotal", skin.TopSlot, -270, 600, 380, 100).Element;
        Text(mine, "Caption", "You", -110, 0, 120, 60, 38, Color.White, outline: Ink);
        pm.playerElements.totalScore = Text(mine, "Total", "0", 60, 0, 220, 70, 50, Color.White, outline: Ink);
        var theirs = Picture(panel, "RivalTotal", skin.TopSlot, 270, 600, 380, 100).Element;
        Text(theirs, "Caption", "Rival", -110, 0, 140, 60, 38, Color.White, outline: Ink);
        pm.oppoElements.totalScore = Text(theirs, "Total", "0", 60, 0, 220, 70, 50, Color.White, outline: Ink);
        pm.oppoElements.txtOppoScore = Text(panel, "RivalTurn", "Catwalk time!", 0, -700, 700, 70, 50, Color.White, outline: Ink, active: false);

        // Shares the position (0, -700) with the rival's caption, which starts inactive. Only one
        // of them should be active at a time or the texts overlap.
        ui.dotAnim = Text(panel, "Judging", "The judges are deciding...", 0, -700, 900, 70, 50, Color.White, outline: Ink).Element;
        Pop(ui.dotAnim, 0.95f, 1.05f, 0.5f).Loop = LoopType.PingPong;

        // Both verdicts occupy the same place and start inactive, so the contest must switch on
        // only the one that applies.
        pm.youWin = Picture(panel, "YouWin", skin.YouWin, 0, 520, 820, 300, active: false).Element;
        Pop(pm.youWin, 0.2f, 1f, 0.5f);
        pm.youLose = Picture(panel, "YouLose", skin.YouLose, 0, 520, 820, 300, active: false).Element;
        Pop(pm.youLose, 0.2f, 1f, 0.5f);
        pm.finalPartical = Sparkles(panel, "Confetti", skin.Sparkle, 0, 100, 1000, 1500, 22, seed: 5);

        panel.SetActive(false);
    }

    /// <summary>
    /// Builds one side's column from PageantMode.SlotCategories and returns its element; the slot
    /// images and score labels come back through the out arrays.
    /// </summary>
    private static Element SlotColumn(Build_ b, Element parent, string name, float x, out Image?[] slots, out Label?[] labels)
    {
        var skin = b.Skin;
        var column = Node(parent, name, x, -70, 150, 1300, active: false);
        // FitContent is off, so the column keeps the height of 1300 given above instead of being
        // sized from its slots.
        column.AddComponent<ListLayout>(l => { l.Spacing = 10; l.FitContent = false; l.PaddingTop = 20; });
        slots = new Image?[PageantMode.SlotCategories.Length];
        labels = new Label?[PageantMode.SlotCategories.Length];
        for (int k = 0; k < PageantMode.SlotCategories.Length; k++)
        {
            // Each slot is inactive apart from its column, so the rows can be revealed one at a
            // time after the column is shown.
            var slot = Picture(column, "Slot" + k, skin.JudgingSlot, 0, 0, 102, 120, active: false);
            var box = Picture(slot.Element, "Box", skin.JudgingBox, 0, 0, 84, 84);
            // Two kinds of index meet here: k is the row, SlotCategories[k] the category number.
            // Using k alone would pick the wrong icon wherever the two differ.
            Picture(box.Element, "Icon", skin.CategoryIcons[PageantMode.SlotCategories[k]], 0, 0, 64, 64);
            // The score sits 150 from the slot's centre on the side facing the middle of the
            // screen: to the right for x = -455, to the left for x = 455.
            var label = Text(slot.Element, "Score", "0", x < 0 ? 150 : -150, 0, 200, 64, 48, Color.White, outline: Ink, active: false);
            // The pop waits for an explicit play, since switching the label on does not start it.
            Pop(label.Element, 0.4f, 1f, 0.35f, playOnEnable: false);
            slots[k] = slot;
            labels[k] = label;
        }
        return column;
    }

    /// <summary>
    /// Builds the rating question, the results with the reward dial, and the time-up notice. They
    /// are separate canvas panels, each inactive, and none of them opens another directly: the
    /// rating and claim buttons report to the contest, which carries on from there.
    /// </summary>
    private static void BuildResultPanels(Build_ b)
    {
        var pm = b.Pm;
        var ui = pm.uIElements;
        var skin = b.Skin;

        var rate = Node(b.Canvas, "RateusPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        Dimmer(rate);
        var rbox = Picture(rate, "Box", skin.PopupFrame, 0, 0, 880, 640, raycast: true).Element;
        Text(rbox, "Title", "Enjoying Pageant?", 0, 210, 780, 80, 60, Ink);
        // Steps of 120 from -240 put the five stars at -240, -120, 0, 120 and 240, centred in the
        // box. They are plain pictures, not buttons.
        for (int i = 0; i < 5; i++) Picture(rbox, "Star" + i, skin.Star, -240 + i * 120, 70, 100, 100);
        // The panel hides itself; the answer goes to the contest.
        LabelButton(b, rbox, "RateButton", "Rate us", -200, -170, 340, 130, () => { rate.SetActive(false); pm.AfterRateus(0); });
        // The argument is the answer: 1 for later, 0 from the button above. The panel is hidden
        // first, so it is already gone when AfterRateus runs.
        LabelButton(b, rbox, "LaterButton", "Later", 200, -170, 340, 130, () => { rate.SetActive(false); pm.AfterRateus(1); });
        ui.rateusPanel = rate;

        var done = Node(b.Canvas, "LevelCompletePanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        // Its own backdrop covers the dressing screen's leftovers (the countdown) behind it.
        Picture(done, "Backdrop", GameArt.Background(BackgroundKind.LevelComplete, b.Mode), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, raycast: true);
        var frame = Picture(done, "Frame", skin.Panel, 0, -60, 940, 1300, raycast: true).Element;
        Text(frame, "Title", "Contest complete", 0, 570, 860, 90, 66, Ink);

        // The rank: a slot that lights up when the panel opens, and the bar the judging filled.
        var rank = Picture(frame, "RankSlot", skin.RankSlot, -300, 460, 270, 87, new Color(1, 1, 1, 0.45f)).Element;
        Text(rank, "Caption", "Rank up!", 25, 0, 190, 56, 38, Color.White, outline: Ink);
        pm.rankSlot = rank;
        var bar = Node(frame, "RankBar", 130, 460, 0, 0);
        // Shrinks the frame and fill together to 68 percent. Scaling the parent keeps the fill
        // lined up with the groove, which resizing the two separately could break.
        bar.LocalScale = new Vector3(0.68f, 0.68f, 1);
        Layer(bar, "Frame", skin.RankBarFrame);
        // The fill is painted as the frame's inner groove: both at their own size, one centre.
        ui.rankFillbar = Layer(bar, "Fill", skin.RankBarFill);
        ui.rankFillbar.FillMethod = FillMethod.Horizontal;
        // Starts empty; the amount runs from 0 to 1 and grows along the bar.
        ui.rankFillbar.FillAmount = 0;
        pm.rankBot = Picture(frame, "RankStar", skin.Star, 370, 460, 90, 90, active: false).Element;
        Pop(pm.rankBot, 0.3f, 1f, 0.45f);

        Picture(frame, "Gem", skin.Gem, -120, 345, 110, 110);
        pm.earnedGems = Text(frame, "EarnedGems", "0", 70, 345, 260, 100, 80, Ink);
        // The dial's hub sits at its element's centre; the needle turns about the same point.
        var dial = Layer(Node(frame, "DialSlot", 0, -70, 0, 0), "Dial", skin.Dial).Element;
        // Each m from 2 to 6 becomes a node named X2 to X6, while the dial art counts its zones
        // from 0, hence m - 2. The two ranges must stay in step or a zone would carry the wrong
        // multiplier.
        for (int m = 2; m <= 6; m++)
        {
            // The five multiplier zones along the dial's arc, for the needle's tip to touch.
            var (from, to) = InterfaceArt.DialZoneDegrees(m - 2);
            // Takes the middle of the zone and turns degrees into radians, as MathF.Sin and
            // MathF.Cos expect.
            float mid = (from + to) / 2f * MathF.PI / 180f;
            // Sine gives x and cosine gives y, so the angle is measured from straight up. A middle
            // of 0 degrees lands at (0, 300) and one of 30 degrees at about (150, 260), both 300
            // from the hub.
            var zone = Node(dial, "X" + m, MathF.Sin(mid) * 300f, MathF.Cos(mid) * 300f, 80, 80);
            Collider(zone);
        }
        var needle = Layer(dial, "Needle", skin.Needle).Element;
        // The needle's tip reports the zone it enters.
        var tip = Node(needle, "NeedleChild", 0, 290, 36, 36);
        // The tip is a child of the needle and swings with it. At 290 from the hub and 36 across
        // it reaches from 272 to 308, which crosses the zone centres at 300. Moving either radius
        // alone can stop the two from touching.
        Collider(tip);
        tip.AddComponent<MultiScoreing>();
        needle.AddComponent<ValueTween>(t =>
        {
            t.Target = ValueTweenTarget.RotationZ;
            // The needle swings between 80 and -80 degrees and back, 1.1 seconds each way, slowing
            // at both ends. Zones outside that arc would never be reached.
            t.From = 80f;
            t.To = -80f;
            t.Duration = 1.1f;
            t.Ease = EaseType.EaseInOutSine;
            t.Loop = LoopType.PingPong;
            // Starts the swing whenever the needle becomes active, so opening the panel is enough
            // to set it going.
            t.PlayOnEnable = true;
        });
        ui.needle = needle;
        pm.multipulGems = Text(frame, "MultipliedGems", "0", 0, -160, 500, 90, 70, Ink);
        // PlayerReward gets 1 for the multiplied claim and 0 for the plain one below. The caption
        // says x2, but the dial has zones up to X6, so the caption is not the source of the
        // multiplier.
        LabelButton(b, frame, "ClaimMultiplied", "Claim x2", 0, -340, 520, 150, () => pm.PlayerReward(1));
        LabelButton(b, frame, "ClaimButton", "Claim", 0, -510, 380, 126, () => pm.PlayerReward(0));
        ui.levelCompletePanel = done;

        var late = Node(b.Canvas, "AfterTimerWarningPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        Dimmer(late);
        var lbox = Picture(late, "Box", skin.PopupFrame, 0, 0, 860, 520, raycast: true).Element;
        Text(lbox, "Title", "Time is up!", 0, 150, 760, 80, 60, Ink);
        Text(lbox, "Message", "Show the judges your look.", 0, 50, 760, 60, 42, Ink, bold: false);
        // Closes the notice and nothing more; moving the contest on is not this button's job.
        LabelButton(b, lbox, "OkButton", "OK", 0, -130, 320, 120, () => late.SetActive(false));
        ui.afterTimerWarningPanel = late;
    }

    /// <summary>
    /// Builds the two unlock pop-ups from one local helper, then the offer for a player short of
    /// coins and the notice that no video is available. Item picture, score, ribbons and price are
    /// left blank or at zero for the contest to set before it opens a pop-up.
    /// </summary>
    private static void BuildPopUps(Build_ b)
    {
        var pm = b.Pm;
        var ui = pm.uIElements;
        var skin = b.Skin;

        (Element popUp, Element box) ItemPopUp(string name, string title)
        {
            var p = Node(b.Canvas, name, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
            Dimmer(p);
            var box = Picture(p, "Box", skin.PopupFrame, 0, 40, 860, 980, raycast: true).Element;
            Pop(box, 0.7f, 1f, 0.3f);
            Text(box, "Title", title, 0, 382, 620, 70, 46, Color.White, outline: Ink);
            // The item pop-ups hide the preview button while they are open; closing one without an
            // unlock brings it back, or the look could never be submitted.
            Press(box, "CloseButton", skin.CloseButton, 380, 440, 110, 110, () =>
            {
                p.SetActive(false);
                // ui.previewBtn is read when the button is clicked, not when the pop-up is built,
                // so the two panels can be built in either order. The null check lets the pop-up
                // close even if there is no preview button.
                ui.previewBtn?.SetActive(true);
            });
            // The caller needs both: the pop-up to store and switch on, the box to hang the item's
            // details in.
            return (p, box);
        }

        var (video, vbox) = ItemPopUp("VideoUnlockPopUp", "Unlock with a video");
        ui.itemImageVideoUnlockPopUp = Picture(vbox, "Item", null, 0, 120, 340, 340);
        // The hot and premium ribbons share one corner and both start off, so the contest should
        // show one at most for an item, and must switch it off again before the next item.
        ui.itemHotBannerVideoUnlockPopUp = Picture(vbox, "Hot", skin.HotRibbon, -170, 280, 150, 80, active: false).Element;
        ui.itemPremiumBannerVideoUnlockPopUp = Picture(vbox, "Premium", skin.PremiumRibbon, -170, 280, 170, 80, active: false).Element;
        Picture(vbox, "ScoreStar", skin.Star, -80, -110, 70, 70);
        pm.itemScoreVideoUnlockPopUp = Text(vbox, "Score", "0", 40, -110, 220, 70, 56, Ink);
        // The click only calls the contest; the pop-up is not closed here, so hiding it after an
        // unlock falls to the contest.
        LabelButton(b, vbox, "WatchButton", "Watch video", 0, -300, 560, 140, pm.ItemUnlockWithVideoAd);
        ui.videoUnlockPopUp = video;

        // Same layout as the video pop-up but with its own elements, so a change to one item's
        // picture or score has to go to the pop-up that is about to open.
        var (coin, cbox) = ItemPopUp("CoinUnlockPopUp", "Unlock with coins");
        ui.itemImageCoinUnlockPopUp = Picture(cbox, "Item", null, 0, 120, 340, 340);
        ui.itemHotBannerCoinUnlockPopUp = Picture(cbox, "Hot", skin.HotRibbon, -170, 280, 150, 80, active: false).Element;
        ui.itemPremiumBannerCoinUnlockPopUp = Picture(cbox, "Premium", skin.PremiumRibbon, -170, 280, 170, 80, active: false).Element;
        Picture(cbox, "ScoreStar", skin.Star, -80, -110, 70, 70);
        pm.itemScoreCoinUnlockPopUp = Text(cbox, "Score", "0", 40, -110, 220, 70, 56, Ink);
        // The button's art has its coin on the left and leaves the right half for the price.
        var buy = LabelButton(b, cbox, "BuyButton", "Buy", 0, -300, 440, 168, pm.ItemsUnlockWithCoins).Element;
        // The price is a child of the button and moves with it. At x 100 and 200 wide it covers 0
        // to 200 from the centre, inside the right half of the 440-wide button.
        pm.itemUnlockCoin = Text(buy, "Price", "0", 100, 4, 200, 72, 60, Color.White, outline: Ink);
        ui.coinUnlockPopUp = coin;

        var poor = Node(b.Canvas, "EnoughCoinPopUp", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        Dimmer(poor);
        var pbox = Picture(poor, "Box", skin.PopupFrame, 0, 0, 860, 640, raycast: true).Element;
        Pop(pbox, 0.7f, 1f, 0.3f);
        Text(pbox, "Title", "Not enough coins", 0, 220, 760, 80, 60, Ink);
        Text(pbox, "Message", "Watch a video for " + PageantModeRewardText + " coins?", 0, 110, 760, 60, 42, Ink, bold: false);
        Picture(pbox, "Coin", skin.Coin, 0, 0, 110, 110);
        LabelButton(b, pbox, "GetCoinsButton", "Get coins", 0, -190, 480, 130, pm.GetRewardedCoins);
        // Unlike the close button of the item pop-ups, this one hides only its own panel and
        // leaves the preview button alone.
        Press(pbox, "CloseButton", skin.CloseButton, 380, 270, 110, 110, () => poor.SetActive(false));
        ui.enoughCoinPopUp = poor;

        // Has no dimmer and no button, so whoever shows this notice must also take it away.
        var none = Node(b.Canvas, "VideoAdNotAvailablePopUp", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        var nbox = Picture(none, "Box", skin.PopupFrame, 0, -500, 860, 240).Element;
        Text(nbox, "Message", "No video right now. Try again soon!", 0, 0, 780, 70, 44, Ink);
        Pop(nbox, 0.7f, 1f, 0.25f);
        ui.videoAdNotAvailablePopUp = none;
    }

    /// <summary>
    /// Formatted once, with the invariant culture, so the number reads the same under any system
    /// language. Taking it from RewardedCoins keeps the offer's text in step with that value.
    /// </summary>
    private static readonly string PageantModeRewardText = Contest.PageantMode.RewardedCoins.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The contest gets the panel to switch and the label to count down; no timer is started here,
    /// and the "3" is only the text before the first update.
    /// </summary>
    private static void BuildAdPanel(Build_ b)
    {
        var pm = b.Pm;
        var panel = Node(b.Canvas, "AdPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        Dimmer(panel, alpha: 0.7f);
        var box = Picture(panel, "Box", b.Skin.AdPanel, 0, 0, 760, 520, raycast: true).Element;
        Pop(box, 0.7f, 1f, 0.3f);
        // The panel's art says what is coming and holds a ring for the seconds.
        pm.waitAdLoadTime = Text(box, "Seconds", "3", 0, -52, 200, 150, 130, Ink);
        pm.uIElements.adPanel = panel;
    }

    /// <summary>
    /// Builds the screen that covers the way out. The contest moves the bar by setting FillAmount
    /// on ui.fillbar and shows the continue button when it is time.
    /// </summary>
    private static void BuildLoadingPanel(Build_ b)
    {
        var ui = b.Pm.uIElements;
        var panel = Picture(b.Canvas, "LoadingPanel", GameArt.Background(BackgroundKind.Splash, b.Mode), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, raycast: true, active: false).Element;
        Text(panel, "Title", "Loading", 0, -560, 700, 80, 60, Color.White, outline: Ink);
        var bar = Node(panel, "LoadingBar", 0, -660, 0, 0);
        // Frame and fill are layers about one centre on a node without size, so moving the node
        // moves both and keeps them lined up.
        Layer(bar, "Frame", b.Skin.LoadingBarFrame);
        ui.fillbar = Layer(bar, "Fill", b.Skin.LoadingBarFill);
        ui.fillbar.FillMethod = FillMethod.Horizontal;
        ui.fillbar.FillAmount = 0;
        // Starts inactive, so the player cannot continue until the contest switches it on; the
        // click then goes to TaptoContinue.
        ui.tapToContinueBtn = LabelButton(b, panel, "TapToContinue", "Tap to continue", 0, -820, 600, 130, b.Pm.TaptoContinue, active: false).Element;
        ui.loadingPanel = panel;
    }
}
