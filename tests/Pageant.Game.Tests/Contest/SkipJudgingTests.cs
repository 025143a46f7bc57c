using Pageant.Engine.Input;
using Pageant.Engine.Storage;
using Pageant.Game.Progress;
using Pageant.Game.Contest;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.Contest;

/// <summary>"Skip" (or Enter) during the judging: the verdict at once, with everything it books the same as after the whole show.</summary>
public class SkipJudgingTests : ContestFixture
{
    private const PageantModeKind Mode = PageantModeKind.MissUniverse;

    /// <summary>What a contest left: the save file's bytes, the two totals and the gems shown, and when the verdict showed.</summary>
    private sealed record Outcome(byte[] Save, string PlayerTotal, string RivalTotal, string Gems, bool Won, double VerdictAfter);

    /// <summary>
    /// One contest of the seed from a fresh save: a look of three items, previewed and submitted;
    /// then <paramref name="skip"/> (if any) after <paramref name="skipAfter"/> seconds of the
    /// judging, the rate-us "Later", and the plain reward.
    /// </summary>
    private Outcome Play(int seed, Action? skip = null, double skipAfter = 0)
    {
        // Each run starts from the same fresh progress, not from the one before.
        Open(Mode, seed, before: d =>
        {
            JsonFields.FromJsonOverwrite(JsonFields.ToJson(new SaveData()), d);
            UnlockEverything(d, Mode);
        });
        StartDressing();
        Wear(0, 3);
        Wear(7, 2);
        Wear(9, 1);
        Host.Click("PreviewButton");
        Host.RunSeconds(2.5);
        Host.Click("SubmitButton");
        double submitted = World.Clock.Time;
        var ui = Pm.uIElements;
        if (skip != null)
        {
            Host.RunSeconds(skipAfter);
            Assert.True(ui.skipBtn!.ActiveInHierarchy, "Skip shows while the looks are judged");
            skip();
        }
        Host.RunUntil(() => Pm.youWin!.ActiveSelf || Pm.youLose!.ActiveSelf, maxSeconds: 120);
        double verdictAfter = World.Clock.Time - submitted;
        Assert.False(ui.skipBtn!.ActiveInHierarchy);
        Host.RunUntil(() => ui.rateusPanel!.ActiveSelf || ui.levelCompletePanel!.ActiveSelf, maxSeconds: 10);
        var outcome = (Pm.playerElements.totalScore!.Text, Pm.oppoElements.totalScore!.Text, Pm.youWin!.ActiveSelf);
        if (ui.rateusPanel!.ActiveSelf) Host.Click("LaterButton");
        Host.RunUntil(() => ui.coinSlot!.ActiveInHierarchy && ui.levelCompletePanel!.ActiveSelf, maxSeconds: 5);
        Host.RunSeconds(1.5);
        string gems = Pm.earnedGems!.Text;
        Host.Click("ClaimButton");
        Host.RunUntil(() => ui.loadingPanel!.ActiveSelf, maxSeconds: 10);
        Host.RunSeconds(1);
        return new Outcome(File.ReadAllBytes(SavePath), outcome.Item1, outcome.Item2, gems, outcome.Item3, verdictAfter);
    }

    [Fact]
    public void SkippingAtAnyMomentOfTheJudgingBooksTheSameVerdictAndWritesTheSameSaveByteForByte()
    {
        var waited = Play(seed: 5);
        Assert.True(waited.VerdictAfter > 40, $"the whole show takes its time ({waited.VerdictAfter:0.0} s)");
        Assert.NotEqual("0", waited.PlayerTotal);

        var skips = new (string How, Action Skip, double After)[]
        {
            // Before the rival is even dressed, in the middle of her look, in the middle of the player's.
            ("Skip, as the stage changes", () => Host.Click(ContestScene.SkipButtonName), 0.5),
            ("Enter, during the rival's look", () => Host.Key(NavKeys.Submit), 9),
            ("Skip, during the player's look", () => Host.Click(ContestScene.SkipButtonName), 30),
        };
        foreach (var (how, skip, after) in skips)
        {
            var skipped = Play(seed: 5, skip, after);
            Assert.True(skipped.VerdictAfter < after + 0.1, $"{how}: the verdict shows at once, not {skipped.VerdictAfter - after:0.00} s later");
            Assert.Equal((waited.PlayerTotal, waited.RivalTotal, waited.Gems, waited.Won), (skipped.PlayerTotal, skipped.RivalTotal, skipped.Gems, skipped.Won));
            Assert.True(waited.Save.SequenceEqual(skipped.Save), $"{how}: the save differs from the one written after the whole show");
        }
    }
}
