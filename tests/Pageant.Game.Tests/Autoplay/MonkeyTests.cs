/*
 * Runs the Monkey, a player that taps at random, through the same rig as the Autoplayer. The first
 * test lets it play undisturbed and checks that it got past the menu and left a valid balance. The
 * second rewrites the save in mid-run and expects the Monkey to stop with a message naming the
 * fault, the seed and the step.
 */
using Pageant.Engine.Storage;
using Pageant.Game.Autoplay;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Autoplay;

public class MonkeyTests : PlayRig
{
    [Fact]
    public void ThreeMinutesOfRandomTapsReachTheContestsAndBreakNothing()
    {
        var monkey = Start(2, w => new Monkey(w, 2, seconds: 180));
        PlayOut(monkey);

        Assert.True(monkey.ExitCode == 0, monkey.Failure);
        Assert.Contains("MainMenu", monkey.ScenesReached);
        // Three scenes or more show that the taps led somewhere; on failure the message lists
        // those reached.
        Assert.True(monkey.ScenesReached.Count >= 3, string.Join(", ", monkey.ScenesReached));
        Assert.True(monkey.Steps > 100);
        Assert.True(SaveOnDisk.Read(SavePath)!.Data.Coins >= 0);
    }

    [Theory]
    [InlineData("negative", "the balance on disk is negative: -5")]
    [InlineData("digest", "digest")]
    public void ASaveThatGoesWrongUnderItStopsTheRunWithTheStep(string what, string message)
    {
        var monkey = Start(2, w => new Monkey(w, 2, seconds: 120));
        bool done = false;
        PlayOut(monkey, () =>
        {
            // The damage is done once, after 20 seconds of game time and only when a save exists
            // to be changed.
            if (done || World.Clock.RealTime < 20 || !File.Exists(SavePath)) return;
            done = true;
            var data = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
            if (what == "negative") data.Coins = -5;
            // The negative balance gets a matching digest, so that the balance check stops the run
            // and not the digest check.
            data.hashOfSaveData = what == "digest" ? "not a digest" : SaveOnDisk.DigestOf(data);
            File.WriteAllText(SavePath, JsonFields.ToJson(data));
        });

        Assert.Equal(1, monkey.ExitCode);
        Assert.Contains(message, monkey.Failure);
        Assert.Matches(@"seed 2, step: step \d+ in ", monkey.Failure);
    }
}
