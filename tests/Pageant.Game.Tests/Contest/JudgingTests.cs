/*
 * Checks the judging from submission to verdict: which totals win, what is paid and saved, how
 * long the reveals take and what is checked before it starts. The tests on scoring go through
 * Judge, which sets the scores, opens the panel and runs Pm.Comparing to its end; Only builds
 * score arrays for it. Others enter earlier, through SubmitAnyway, submitlook or the buttons, to
 * see the steps that lead up to the judging. Results are read from the labels on screen and from
 * the save on disk, which is written by the time the judging finishes.
 */
using Pageant.Engine.Graphics;
using Pageant.Engine.Storage;
using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

public class JudgingTests : ContestFixture
{
    /// <summary>Runs the judging alone with the given scores per category (13 each), to its end.</summary>
    private void Judge(int[] player, int[] rival, float startFill = 0)
    {
        // All 13 categories are written, zeros too, so no score from the contest's opening is left
        // in the totals.
        for (int c = 0; c < 13; c++)
        {
            Pm.SetPlayerScore(c, player[c]);
            Pm.SetOppoScore(c, rival[c]);
        }
        // The bar is set before the judging starts because the verdict adds its gain to the fill
        // it finds here.
        Pm.uIElements.rankFillbar!.FillAmount = startFill;
        Pm.uIElements.judgementalPanel!.SetActive(true);
        var judging = Pm.StartSequence(Pm.Comparing());
        Host.RunUntil(() => judging.IsFinished, maxSeconds: 120);
    }

    /// <summary>
    /// Builds a full row of 13 scores, zero where no pair names the category: Only((0, 1564), (7,
    /// 1132)) gives 1564 at index 0, 1132 at index 7 and zeros elsewhere. A category named twice
    /// keeps its last score, and one outside 0 to 12 throws.
    /// </summary>
    private static int[] Only(params (int Category, int Score)[] scores)
    {
        var all = new int[13];
        foreach (var (c, s) in scores) all[c] = s;
        return all;
    }

    /// <summary>The totals' pills carry a star at their left: the names start after it and the totals after the names.</summary>
    [Theory]
    [InlineData("PlayerTotal")]
    [InlineData("RivalTotal")]
    public void TheJudgingPillsNamesClearTheirStar(string pill)
    {
        Open(PageantModeKind.GlamourGirl);
        var slot = World.FindPath("Canvas/JudgementalPanel/" + pill)!;
        var art = slot.GetComponent<Image>()!.Sprite!.Pixels;
        // The star is the gold of the art: its rightmost column, as a share of the art's width.
        int starRight = 0;
        for (int y = 0; y < art.Height; y++)
            for (int x = 0; x < art.Width; x++)
            {
                // Pixels lie row by row, four bytes each: in art 100 wide, x 3 on row 2 is pixel
                // 203, at byte 812.
                int i = (y * art.Width + x) * 4;
                byte r = art.Pixels[i], g = art.Pixels[i + 1], b = art.Pixels[i + 2];
                if (r > 170 && g > 110 && b < 130) starRight = Math.Max(starRight, x);
            }
        // Zero would mean no gold was found, and a column past the middle that gold outside the
        // star was counted; either would spoil the measurement below.
        Assert.InRange(starRight, 1, art.Width / 2);
        var (pillMin, pillMax) = CanvasGeometry.Bounds(slot);
        // The + 1 takes the column's right edge: column 19 of 100, on a pill from 0 to 300, ends
        // at 20 / 100 * 300 = 60.
        float star = pillMin.X + (starRight + 1f) / art.Width * (pillMax.X - pillMin.X);

        // Text never leaves its box: it shrinks to fit the box's width.
        var caption = slot.Children.Single(c => c.Name == "Caption");
        var total = slot.Children.Single(c => c.Name == "Total");
        Assert.True(caption.GetComponent<Label>()!.ShrinkToFit && total.GetComponent<Label>()!.ShrinkToFit);
        var (captionMin, captionMax) = CanvasGeometry.Bounds(caption);
        var (totalMin, totalMax) = CanvasGeometry.Bounds(total);
        Assert.True(captionMin.X >= star, $"the name starts at {captionMin.X}, under the star that ends at {star}");
        Assert.True(totalMin.X >= captionMax.X, $"the total starts at {totalMin.X}, over the name that ends at {captionMax.X}");
        Assert.True(totalMax.X <= pillMax.X);
    }

    [Fact]
    public void TheDressingRoomAndPreviewBackdropsAreLetGoAsTheJudgingStarts()
    {
        Open(PageantModeKind.BeautyPageant);
        var retired = new List<Sprite>();
        // The list is locked here and in the asserts, so it holds up if a sprite is retired on
        // another thread.
        void Note(Sprite s) { lock (retired) retired.Add(s); }
        World.SpriteRetired += Note;
        try
        {
            Pm.SubmitAnyway();
            Host.RunUntil(() => Pm.uIElements.judgementalPanel!.ActiveSelf, maxSeconds: 10);
        }
        finally { World.SpriteRetired -= Note; }
        Assert.Same(Pm.judgementalPanelBgSprite, Pm.uIElements.bgImage!.Sprite);
        lock (retired)
        {
            Assert.Contains(Pm.bgSprite!, retired);
            Assert.Contains(Pm.submitPanelBgSprite!, retired);
            // What the judging and the results show stays.
            Assert.DoesNotContain(Pm.judgementalPanelBgSprite!, retired);
            Assert.DoesNotContain(Pm.levelCompletePanelBgSprite!, retired);
        }
    }

    [Fact]
    public void EqualTotalsWinAndTheWinIsBookedWithTheGemsShown()
    {
        Open(PageantModeKind.BeautyPageant, before: d => d.TotalEarnedGemsValue = 1000);
        // Both totals are 0, the plainest tie, and a tie goes to the player.
        Judge(new int[13], new int[13]);
        Assert.True(Pm.youWin!.ActiveSelf);
        Assert.False(Pm.youLose!.ActiveSelf);
        int gems = int.Parse(Pm.earnedGems!.Text);
        Assert.InRange(gems, 200, 499);
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        Assert.Equal(1000 + gems, saved.TotalEarnedGemsValue);
        Assert.Equal(1, saved.MultiPlayerWinIndex);
        Assert.InRange(saved.rankFillbar, 0.4f, 0.9f);
        Assert.Equal(saved.rankFillbar, Pm.uIElements.rankFillbar!.FillAmount);
    }

    [Fact]
    public void ALossBooksLossGemsAndACappedRankBar()
    {
        Open(PageantModeKind.GlamourGirl);
        // From 0.95 there is room for only 0.05 more, so the range below checks both that a loss
        // takes nothing off the bar and that the bar stops at 1.
        Judge(Only((0, 1000)), Only((0, 2000)), startFill: 0.95f);
        Assert.True(Pm.youLose!.ActiveSelf);
        // The rival's "Catwalk time!" call has gone by the verdict, though the judging showed it and left it on.
        var call = Pm.oppoElements.txtOppoScore!.Element;
        Assert.True(call.ActiveSelf);
        Assert.Equal(0f, call.DisplayAlpha);
        Assert.InRange(int.Parse(Pm.earnedGems!.Text), 100, 249);
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        Assert.Equal(0, saved.MultiPlayerWinIndex);
        Assert.InRange(saved.rankFillbar, 0.95f, 1f);
    }

    [Fact]
    public void AWinOnANearlyFullRankBarLeavesItExactlyFull()
    {
        Open(PageantModeKind.MissUniverse);
        Judge(Only((0, 2000)), Only((0, 1000)), startFill: 0.65f); // a win adds at least 0.4
        Assert.True(Pm.youWin!.ActiveSelf);
        // 0.65 + 0.4 is already 1.05, so even the smallest gain overflows, and the equality holds
        // only if the fill is cut to 1.
        Assert.Equal(1f, Pm.uIElements.rankFillbar!.FillAmount);
        Assert.Equal(1f, JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath)).rankFillbar);
    }

    [Fact]
    public void TotalsCountEveryCategoryAndTheSlotlessOnesAddSilently()
    {
        Open(PageantModeKind.BeautyPageant);
        // banner (5), blush (10) and eyebrow (11) have no slot
        var player = Only((0, 1564), (5, 2864), (10, 5481), (11, 2154));
        // The dress alone, 1564, would lose to the rival's 2132; the win needs the 10499 from the
        // three slotless categories, 12063 in all.
        Judge(player, Only((7, 2132)));
        Assert.Equal((1564 + 2864 + 5481 + 2154).ToString(), Pm.playerElements.totalScore!.Text);
        Assert.Equal("2132", Pm.oppoElements.totalScore!.Text);
        Assert.Equal(1564 + 2864 + 5481 + 2154, Pm.PlayerTotal);
        Assert.True(Pm.youWin!.ActiveSelf);
    }

    [Fact]
    public void AnEmptySlotCostsNoTimeWhileAScoredOneTakesItsReveal()
    {
        Open(PageantModeKind.BeautyPageant);
        double start = World.Clock.Time;
        Judge(new int[13], new int[13]);
        // The judging takes time even with no scores, so the empty run is measured first and only
        // the difference between the two runs is checked.
        double empty = World.Clock.Time - start;
        Open(PageantModeKind.BeautyPageant);
        start = World.Clock.Time;
        Judge(Only((0, 1000)), new int[13]);
        double oneSlot = World.Clock.Time - start;
        // one scored slot: 0.7 s before its label, 1.45 s with it
        Assert.Equal(empty + 2.15, oneSlot, 1);
    }

    [Fact]
    public void MissUniverseLogsTheRivalsTotalAroundItsDressScore()
    {
        Open(PageantModeKind.MissUniverse);
        Judge(new int[13], Only((0, 1564), (7, 1132)));
        var lines = Lines.Select(l => l.Message).ToList();
        // The log's spelling is matched as it stands. The two lines must be adjacent: the total is
        // 0 before the dress score and 1564 after it, and the later 1132 of category 7 is added
        // without such a line.
        int before = lines.IndexOf("Befor 0");
        Assert.True(before >= 0);
        Assert.Equal("After 1564", lines[before + 1]);
        Assert.DoesNotContain(lines, l => l.StartsWith("Befor 1564"));
    }

    /// <summary>
    /// Nothing chosen brings the warning, a dress alone or with an accessory brings the offer, and
    /// only all three groups together go straight to the judges.
    /// </summary>
    [Theory]
    // what was chosen, then whether the judging starts, the offer to submit anyway shows, the warning shows
    [InlineData(false, false, false, false, false, true)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(true, true, true, true, false, false)]
    public void SubmittingChecksTheThreeGroups(bool dress, bool accessory, bool makeup, bool judges, bool offersAnyway, bool warns)
    {
        Open(PageantModeKind.GlamourGirl, before: d => UnlockEverything(d, PageantModeKind.GlamourGirl));
        StartDressing();
        if (dress) Wear(0, 1);
        if (accessory) Wear(7, 1);
        if (makeup) Wear(9, 1);
        Host.Click("PreviewButton");
        Host.RunSeconds(2);
        Assert.True(Pm.uIElements.submitPanel!.ActiveSelf);
        Host.Click("SubmitButton");
        Host.RunSeconds(2);
        Assert.Equal(judges, Pm.uIElements.judgementalPanel!.ActiveSelf);
        Assert.Equal(offersAnyway, Pm.uIElements.submitAnywaySlot!.ActiveSelf);
        Assert.Equal(warns, Pm.uIElements.warningPanel!.ActiveSelf);
        // In the check below a button that is not found counts as showing, so a renamed one fails
        // the test instead of slipping through.
        if (offersAnyway)
        {
            // The offer stands alone: none of the preview's buttons peeks out around it or waits under it.
            Assert.All(new[] { "ScreenShotButton", "ShareButton", "SubmitButton", "BackButton" },
                name => Assert.False(Pm.uIElements.submitPanel.FindInDescendants(name)?.ActiveInHierarchy ?? true, name));
            Host.Click("SubmitAnywayButton");
            Host.RunSeconds(1.2);
            Assert.True(Pm.uIElements.judgementalPanel!.ActiveSelf);
            Assert.False(SaveData.Instance().vsMode);
        }
    }

    [Theory]
    [InlineData(PageantModeKind.BeautyPageant, 0.5)]
    [InlineData(PageantModeKind.GlamourGirl, 0.7)]
    [InlineData(PageantModeKind.MissUniverse, 0.5)]
    public void TheJudgingStartsItsModesWaitAfterTheRivalIsDressed(PageantModeKind mode, double wait)
    {
        Open(mode);
        var rivalDress = Pm.oppoElements.dressImage!.Element;
        Pm.StartSequence(Pm.submitlook());
        // The rival's dress turning active marks the end of the dressing. The dots then go after
        // the mode's wait plus 2 s: 2.5 s in Beauty Pageant, 2.7 s in Glamour Girl.
        Host.RunUntil(() => rivalDress.ActiveSelf, maxSeconds: 10);
        double dressedAt = World.Clock.Time;
        // the judging's first visible step: the dots go 2 s after it starts
        Host.RunUntil(() => !Pm.uIElements.dotAnim!.ActiveSelf, maxSeconds: 10);
        Assert.Equal(wait + 2, World.Clock.Time - dressedAt, 1);
    }
}
