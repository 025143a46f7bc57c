/*
 * Lets the scripted Autoplayer play the whole game and checks its verdict against the save file,
 * the ledger and the log. Each test calls Start, which builds a seeded world and feeds the
 * player's pointer to the host, then PlayOut, which runs frames until the player has finished.
 * ExitCode and Failure are read only after that. Some tests step in during the run, through
 * BeforeCheck, Standing or the callback after each frame, to show that the player notices a broken
 * game.
 */
using Pageant.Engine.Storage;
using Pageant.Game.Autoplay;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Autoplay;

public class AutoplayTests : PlayRig
{
    [Fact]
    public void OneContestPlayedThroughTapsPassesEveryCheck()
    {
        var player = Start(5, w => new Autoplayer(w, 5, contests: 1));
        PlayOut(player);

        Assert.True(player.ExitCode == 0, player.Failure);
        Assert.Equal(1, player.ContestsPlayed);
        // Read from disk rather than from the live SaveData, so it is the written file that is
        // tested.
        var disk = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        // A new save starts at rank 0, and one contest raises it to 1.
        Assert.Equal(1, disk.Rank);
        Assert.Equal(1, disk.GamePlayedIndex);
        // What the ledger says the player was given and charged is what the save holds.
        Assert.Equal(player.Ledger.Sum(e => e.Coins), disk.Coins);
        Assert.Contains(player.Ledger, e => e.Reason.StartsWith("welcome coins", StringComparison.Ordinal));
        Assert.Contains(player.Ledger, e => e.Reason.StartsWith("daily reward", StringComparison.Ordinal));
        Assert.Contains(player.Ledger, e => e.Reason == "contest 1 reward");
        Assert.Contains(Lines, l => l.Message.StartsWith("ledger: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AStandingPlayerStandsOnTheMenuTheDressingAndThePausedContestThenPlaysOn()
    {
        var player = Start(5, w => new Autoplayer(w, 5, contests: 1) { StandSeconds = 3 });
        var stands = new List<(string Screen, bool Begins, double RealTime, double GameTime, string? Scene)>();
        // Called once when a stand begins and once when it ends, so entries come in pairs: 0 and 1
        // for the menu, 2 and 3 for dressing, 4 and 5 for the pause.
        player.Standing = (screen, begins) => stands.Add((screen, begins, World.Clock.RealTime, World.Clock.Time, World.Scenes.ActiveScene));
        PlayOut(player);

        Assert.True(player.ExitCode == 0, player.Failure);
        Assert.Equal(["menu", "menu", "dressing", "dressing", "paused", "paused"], stands.Select(s => s.Screen));
        Assert.Equal([true, false, true, false, true, false], stands.Select(s => s.Begins));
        // Steps over the pairs. A stand may overrun its 3 seconds by at most 0.1, since it can
        // only end on a frame.
        for (int i = 0; i < stands.Count; i += 2) Assert.InRange(stands[i + 1].RealTime - stands[i].RealTime, 3, 3.1);
        Assert.Equal(Pageant.Game.Scenes.MainMenuScene.Name, stands[0].Scene);
        Assert.NotEqual(Pageant.Game.Scenes.MainMenuScene.Name, stands[2].Scene);
        // Paused, the contest's time stands still.
        Assert.Equal(stands[4].GameTime, stands[5].GameTime);
        Assert.Equal(1, player.ContestsPlayed);
    }

    /// <summary>
    /// Pairs each tampering with a piece of the failure text it must cause, so a run that fails for
    /// some other reason does not pass. The names are the keys that the test below switches on.
    /// </summary>
    public static TheoryData<string, string> Tamperings => new()
    {
        { "one coin more", "coins on disk are" },
        { "rank not raised", "Rank went from 0 to 0" },
        { "gems out of range", "outside" },
        { "digest", "digest" },
        { "torn file", "does not parse" },
        { "ledger", "coins on disk are" },
        // Coins in the ledger and in the file, but never shown arriving.
        { "grant not shown", "granted but never shown arriving: +40" },
    };

    /// <summary>The checks read the file on disk and the ledger: change either and the run fails.</summary>
    [Theory]
    [MemberData(nameof(Tamperings))]
    public void ChecksFailOnATamperedSaveOrLedger(string what, string message)
    {
        var player = Start(5, w => new Autoplayer(w, 5, contests: 1));
        // Must be set before PlayOut. It runs when the contest's save is on disk but the player
        // has not yet checked it.
        player.BeforeCheck = _ =>
        {
            if (what == "ledger")
            {
                // The ledger now claims 50 coins more than the untouched file holds, so the same
                // check fails as for an extra coin on disk.
                player.AddToLedger(50, "a reward the game never paid");
                return;
            }
            if (what == "torn file")
            {
                string text = File.ReadAllText(SavePath);
                // Half of the JSON text cannot be parsed, so there is no data to edit or sign and
                // the handler returns.
                File.WriteAllText(SavePath, text[..(text.Length / 2)]);
                return;
            }
            var data = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
            switch (what)
            {
                case "one coin more": data.Coins += 1; break;
                // One contest has raised the rank to 1; taking 1 off gives the "from 0 to 0" in
                // the expected message.
                case "rank not raised": data.Rank -= 1; break;
                case "gems out of range": data.TotalEarnedGemsValue += 1000; break;
                case "grant not shown":
                    // File and ledger both grow by 40, so the coin totals still agree and only the
                    // check on coins shown arriving can object.
                    data.Coins += 40;
                    player.AddToLedger(40, "coins slipped in unseen");
                    break;
            }
            // Computed after the edits, so the digest matches the changed data and the run fails
            // on the intended check. Only the "digest" case writes one that does not match.
            data.hashOfSaveData = what == "digest" ? new string('0', 64) : SaveOnDisk.DigestOf(data);
            File.WriteAllText(SavePath, JsonFields.ToJson(data));
        };
        PlayOut(player);

        Assert.Equal(1, player.ExitCode);
        Assert.Contains(message, player.Failure);
        // The seed belongs in the message so that a failing run can be repeated.
        Assert.Contains("seed 5", player.Failure);
    }

    [Fact]
    public void AGameThatStopsRespondingFailsAfterAMinuteOfGameTime()
    {
        var player = Start(5, w => new Autoplayer(w, 5, contests: 1));
        // The Play button stops doing anything once the menu is up.
        PlayOut(player, () =>
        {
            // Looked up after each frame, because the button does not exist until the menu has
            // loaded; until then the null checks do nothing.
            var play = World.Find("PlayButton")?.GetComponent<Pageant.Engine.UI.Button>();
            play?.OnClick.RemoveAllListeners();
        });

        Assert.Equal(1, player.ExitCode);
        // Either the wait for the loading screen runs out or the screen is seen standing still: both after a minute.
        Assert.Matches("waited 60 s of game time for the loading screen into the contest|the game made no progress for 60 s of game time", player.Failure);
        Assert.Contains("step: play", player.Failure);
        // The lower bound is the minute of waiting; the other 15 seconds allow for the way from
        // the splash to the menu.
        Assert.InRange(World.Clock.RealTime, 60, 75);
    }

    [Fact]
    public void TwoRunsWithOneSeedAndClockWriteTheSameSaveByteForByte()
    {
        // SaveOfARun deletes the run's files and discards the save in memory, so each run starts
        // as a new player at the same fixed hour.
        byte[] first = SaveOfARun(3, contests: 2), second = SaveOfARun(3, contests: 2), other = SaveOfARun(4, contests: 2);
        Assert.Equal(first, second);
        // Without this, a save that ignored the seed would also pass the comparison above.
        Assert.NotEqual(first, other);
    }
}
