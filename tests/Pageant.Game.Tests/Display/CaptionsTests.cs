/*
 * Checks which captions appear, and when, as contests are played. The first class lets the
 * scripted player finish a contest and gathers the captions it meets, once with the setting on and
 * once with it off. The second runs a contest's countdown to its end and times each caption
 * against the real-time clock. Both sample Captions.Instance while the game runs, since a caption
 * is gone again soon after it shows.
 */
using Pageant.Game.Autoplay;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Tests.Autoplay;
using Pageant.Game.Tests.Contest;

namespace Pageant.Game.Tests.Display;

public class CaptionsTests : PlayRig
{
    /// <summary>Every caption shown over a contest played by the scripted player, in order, each once in a row.</summary>
    private List<string> CaptionsOfAContest(bool captions)
    {
        var player = Start(5, w =>
        {
            // The settings are in place before the player is made, so the whole contest runs under
            // them.
            w.Services.Set(new GameSettings { captions = captions });
            return new Autoplayer(w, 5, contests: 1);
        });
        var seen = new List<string>();
        PlayOut(player, () =>
        {
            // Only a change from the last entry is added: A, A, B, A is kept as A, B, A.
            if (Captions.Instance?.Showing is { } now && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
        });
        // A run that failed part way could leave the list empty, and the captions-off test would
        // then pass for the wrong reason.
        Assert.True(player.ExitCode == 0, player.Failure);
        Finish();
        return seen;
    }

    [Fact]
    public void CoinsPaidAndCountedInAndTheVerdictAreCaptioned()
    {
        var seen = CaptionsOfAContest(captions: true);
        Assert.Contains(Captions.CoinsPaid, seen);
        Assert.Contains(Captions.CoinsIn, seen);
        // The verdict may go either way, so one of the two is enough.
        Assert.True(seen.Contains(Captions.Applause) || seen.Contains(Captions.Sigh), string.Join(", ", seen));
    }

    [Fact]
    public void WithCaptionsOffNothingIsWritten() => Assert.Empty(CaptionsOfAContest(captions: false));
}

public class CountdownCaptionsTests : ContestFixture
{
    [Fact]
    public void TheCountdownsLastSecondsBeepAndEachBeepIsCaptionedForTwoSecondsHeardOrNot()
    {
        // With the sound effects off, as a player who cannot hear them may well have them.
        Open(PageantModeKind.MissUniverse, before: d => d.isSound = false,
            beforeFirstFrame: () => World.Services.Set(new GameSettings { captions = true }));
        StartDressing();
        var shown = new List<(string Text, double At)>();
        double? goneAt = null;
        Host.RunUntil(() =>
        {
            string? now = Captions.Instance!.Showing;
            if (now != null && (shown.Count == 0 || shown[^1].Text != now)) shown.Add((now, World.Clock.RealTime));
            // The first moment without a caption after the time-up one is kept; ??= stops later
            // frames from moving it.
            if (now == null && shown.Count > 0 && shown[^1].Text == Captions.SecondsLeft(0)) goneAt ??= World.Clock.RealTime;
            return goneAt != null;
        }, maxSeconds: 200);

        // Counts down from LastSeconds to 0, both included: 10, 9, ... 0 makes eleven captions.
        var expected = Enumerable.Range(0, PageantMode.LastSeconds + 1).Reverse().Select(Captions.SecondsLeft).ToList();
        Assert.Equal(expected, shown.Select(s => s.Text).Where(t => t.StartsWith("[Beep]", StringComparison.Ordinal)).ToList());
        Assert.Equal("[Beep] 10 seconds left", expected[0]);
        Assert.Equal("[Beep] Time is up", expected[^1]);
        // A second apart, as the countdown ticks; the last one stays its two seconds.
        var beeps = shown.Where(s => s.Text.StartsWith("[Beep]", StringComparison.Ordinal)).ToList();
        // Captions last two seconds but beeps come one apart, so each replaces the one before and
        // only the last can be timed to its end.
        for (int i = 1; i < beeps.Count; i++) Assert.InRange(beeps[i].At - beeps[i - 1].At, 0.98, 1.02);
        Assert.InRange(goneAt!.Value - beeps[^1].At, Captions.ShowSeconds - 0.02, Captions.ShowSeconds + 0.02);
    }
}
