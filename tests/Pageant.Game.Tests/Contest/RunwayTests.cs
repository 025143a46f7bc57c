/*
 * Runs the judging with scores the tests choose, and checks the effects that go with it: camera
 * flashes for high scores, and confetti for a win but not for a loss. Scores builds an array of
 * thirteen from a rule by category number, and Judge hands one array to each side before it starts
 * the comparing sequence. The tests then run game time until a flash, a result or the end of the
 * sequence.
 */
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class RunwayTests : ContestFixture
{
    /// <summary>
    /// Sets all thirteen categories for both sides, so that no score from elsewhere can sway the
    /// result. The panel is switched on here because the sequence is started directly.
    /// </summary>
    private Engine.Timing.Sequence Judge(int[] player, int[] rival)
    {
        for (int c = 0; c < 13; c++)
        {
            Pm.SetPlayerScore(c, player[c]);
            Pm.SetOppoScore(c, rival[c]);
        }
        Pm.uIElements.judgementalPanel!.SetActive(true);
        return Pm.StartSequence(Pm.Comparing());
    }

    private int[] Scores(Func<int, int> of) => Enumerable.Range(0, 13).Select(of).ToArray();

    [Fact]
    public void TheCamerasFlashForHighScoresOnlyAndTheTopScoreGetsMore()
    {
        Open(PageantModeKind.BeautyPageant);
        var flashes = Pm.cameraFlashes!;
        int top = Pm.ScoresOf(0).Max();
        // Rounding up makes high the smallest whole score that reaches three quarters of the top:
        // a top of 50 would give 38, and 37 would already be low.
        int high = (int)Math.Ceiling(top * 0.75), low = high - 1;
        Assert.True(Pm.IsHighScore(0, high));
        Assert.False(Pm.IsHighScore(0, low));
        // The rival's dress is low, the player's shoes high and her dress the very best.
        int shoesHigh = (int)Math.Ceiling(Pm.ScoresOf(7).Max() * 0.75);
        var judging = Judge(Scores(c => c == 0 ? top : c == 7 ? shoesHigh : 0), Scores(c => c == 0 ? low : 0));
        Host.RunUntil(() => flashes.Popped > 0, maxSeconds: 60);
        Assert.Equal(5, flashes.Popped);
        Assert.True(flashes.IsFlashing);
        // Flashes are over long before the next score shows.
        Host.RunSeconds(1);
        Assert.False(flashes.IsFlashing);
        Host.RunUntil(() => judging.IsFinished, maxSeconds: 120);
        // The top dress gave five flashes and the merely high shoes add three; the rival's low
        // dress and all the zeros add none.
        Assert.Equal(5 + 3, flashes.Popped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWinEndsInConfettiAndALossDoesNot(bool win)
    {
        Open(PageantModeKind.GlamourGirl);
        var paper = Pm.finalPartical!.Find("Paper")!.GetComponent<Confetti>()!;
        // One score of 100 in category 0 decides the contest, as the other twelve categories tie
        // at 0.
        var judging = Judge(Scores(c => c == 0 && win ? 100 : 0), Scores(c => c == 0 && !win ? 100 : 0));
        Host.RunUntil(() => Pm.youWin!.ActiveSelf || Pm.youLose!.ActiveSelf, maxSeconds: 120);
        Host.RunSeconds(0.6);
        Assert.Equal(win, paper.Element.ActiveInHierarchy);
        if (!win) return;
        Assert.True(paper.IsFalling);
        // It flutters through the picture and is gone within a few seconds.
        var piece = paper.Element.GetChild(0);
        float startY = piece.LocalPosition.Y;
        Host.RunSeconds(1);
        Assert.True(piece.LocalPosition.Y < startY);
        Host.RunSeconds(6);
        Assert.False(paper.IsFalling);
    }
}
