using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// After the verdict: the rate-us offer and the level-complete panel with the rank, the gems and
// the multiplier needle. Built hidden; the contest shows them when their time comes.
public static partial class ContestScene
{
    private static void BuildResultPanels(Build_ b)
    {
        var (pm, ui, skin) = b;

        var (rate, rbox) = DimmedFrame(b.Canvas, "RateusPanel", "Box", skin.PopUpFrame, 0, 880, 640);
        Words(rbox, "Title", "results.rateTitle", 0, 210, 780, 80, 60, Ink);
        for (int i = 0; i < 5; i++) Picture(rbox, "Star" + i, skin.StarFull, -240 + i * 120, 70, 100, 100);
        // "Rate us" closes the panel and opens the store page; the answer goes to the contest.
        LabelButton(b, rbox, "RateButton", ButtonArt.RateYes, -200, -170, 340, 130, () => { b.Links.RateUs(); pm.AfterRateus(0); });
        OnCancel(rate, LabelButton(b, rbox, "LaterButton", ButtonArt.RateNo, 200, -170, 340, 130, () => { rate.SetActive(false); pm.AfterRateus(1); }));
        ui.rateusPanel = rate;

        var done = Node(b.Canvas, "LevelCompletePanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        // Its own backdrop covers the dressing screen's leftovers (the countdown) behind it.
        Picture(done, "Backdrop", GameArt.Background(BackgroundKind.LevelComplete, b.Config), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, raycast: true);
        var frame = Picture(done, "Frame", skin.PanelLarge, 0, -60, 940, 1300, raycast: true).Element;
        Words(frame, "Title", "results.title", 0, 570, 860, 90, 66, Ink);

        // The rank: a slot that lights up when the panel opens, and the bar the judging filled.
        var rank = Picture(frame, "RankSlot", skin.RankSlot, -300, 460, 270, 87, new Color(1, 1, 1, 0.45f)).Element;
        Words(rank, "Caption", "results.rankUp", 25, 0, 190, 56, 38, Color.White, outline: Ink);
        pm.rankSlot = rank;
        var bar = Node(frame, "RankBar", 130, 460, 0, 0);
        bar.LocalScale = new Vector3(0.68f, 0.68f, 1);
        Layer(bar, "Frame", skin.RankBarFrame);
        // The fill is painted as the frame's inner groove: both at their own size, one centre.
        ui.rankFillbar = Layer(bar, "Fill", skin.RankBarFill);
        ui.rankFillbar.FillMethod = FillMethod.Horizontal;
        ui.rankFillbar.FillAmount = 0;
        pm.rankBot = Picture(frame, "RankStar", skin.StarFull, 370, 460, 90, 90, active: false).Element;
        Pop(pm.rankBot, 0.3f, 1f, 0.45f);

        Picture(frame, "Gem", skin.GemIcon, -120, 345, 110, 110);
        pm.earnedGems = Text(frame, "EarnedGems", "0", 70, 345, 240, 100, 80, Ink);
        // The dial's hub sits at its element's centre; the needle turns about the same point.
        var dial = Layer(Node(frame, "DialSlot", 0, -70, 0, 0), "Dial", skin.MultiplierDial).Element;
        for (int m = 2; m <= 6; m++)
        {
            // The five multiplier zones along the dial's arc, for the needle's tip to touch.
            var (from, to) = InterfaceArt.DialZoneDegrees(m - 2);
            float mid = (from + to) / 2f * MathF.PI / 180f;
            var zone = Node(dial, "X" + m, MathF.Sin(mid) * 300f, MathF.Cos(mid) * 300f, 80, 80);
            Collider(zone);
        }
        var needle = Layer(dial, "Needle", skin.MultiplierNeedle).Element;
        // The needle's tip reports the zone it enters.
        var tip = Node(needle, "NeedleChild", 0, 290, 36, 36);
        Collider(tip);
        tip.AddComponent<MultiScoreing>();
        ValueTween.On(needle, ValueTweenTarget.RotationZ, 80f, -80f, 1.1f, EaseType.EaseInOutSine, LoopType.PingPong);
        // The swing is the game: where the needle stands when the player claims picks the multiplier.
        needle.Calm.KeepsMoving = true;
        ui.needle = needle;
        pm.multipulGems = Text(frame, "MultipliedGems", "0", 0, -160, 500, 90, 70, Ink);
        LabelButton(b, frame, "ClaimMultiplied", ButtonArt.ClaimVideo, 0, -340, 520, 150, () => pm.PlayerReward(1));
        LabelButton(b, frame, "ClaimButton", ButtonArt.Claim, 0, -510, 380, 126, () => pm.PlayerReward(0));
        ui.levelCompletePanel = done;
    }
}
