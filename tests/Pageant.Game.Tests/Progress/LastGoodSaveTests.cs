using System.Diagnostics;
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Game.Autoplay;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Tests.Autoplay;

namespace Pageant.Game.Tests.Progress;

/// <summary>
/// The save before the last and a check of the whole of both, kept beside the file: a save changed
/// by anything but the game, one that does not parse and one out of range are kept aside and the
/// last good save comes back, said once in the log and once on screen.
/// </summary>
public sealed class LastGoodSaveTests(ITestOutputHelper output) : PlayRig
{
    private string Check => SavePath + CheckedFile.CheckSuffix;
    private string Previous => SavePath + CheckedFile.PreviousSuffix;

    /// <summary>What a fresh start finds in memory after its first load: the whole record as text.</summary>
    private string LoadedAfterARestart()
    {
        _ = new World(); // a new run on the same folder: nothing of the old record in memory
        Tarnel_SaveLoad.LoadProgress();
        return JsonFields.ToJson(SaveData.Instance());
    }

    private static string AsLoaded(string saved) => JsonFields.ToJson(JsonFields.FromJson<SaveData>(saved));

    private List<LogLine> LinesAboutTheSave() => Lines.Where(l => l.Level != LogLevel.Info && l.Message.Contains(SavePath, StringComparison.Ordinal)).ToList();

    [Fact]
    public void EverySaveKeepsTheOneBeforeAndACheckOfBothAndTheFileItselfAsItWas()
    {
        var data = SaveData.Instance();
        data.Coins = 100;
        Tarnel_SaveLoad.SaveProgress();
        string first = File.ReadAllText(SavePath);
        data.Coins = 250;
        data.Rank = 3;
        Tarnel_SaveLoad.SaveProgress();

        // The file is the record as the save writes it, digest and all; beside it the save before.
        Assert.Equal(JsonFields.ToJson(data), File.ReadAllText(SavePath));
        Assert.Equal(first, File.ReadAllText(Previous));
        string[] check = File.ReadAllLines(Check);
        Assert.Equal(2, check.Length);
        Assert.Equal("SavedGame.json sha256 " + Sha256(File.ReadAllBytes(SavePath)), check[0]);
        Assert.Equal("SavedGame.json.previous sha256 " + Sha256(File.ReadAllBytes(Previous)), check[1]);

        // Reset takes all three: nothing of the old progress can come back.
        Tarnel_SaveLoad.DeleteProgress();
        Assert.Empty(Directory.GetFiles(DataDir, "SavedGame*"));
    }

    private static string Sha256(byte[] bytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    // The whole of a real save after a contest, one bit at a time: every change is caught.
    [Fact]
    public void OneBitFlippedAnywhereInARealSaveBringsBackTheLastGoodSaveAndChangesNothingSilently()
    {
        var player = Start(5, w => new Autoplayer(w, 5, contests: 1));
        PlayOut(player);
        Assert.True(player.ExitCode == 0, player.Failure);
        Finish();
        byte[] current = File.ReadAllBytes(SavePath), previous = File.ReadAllBytes(Previous), check = File.ReadAllBytes(Check);
        Assert.NotEqual(previous, current);
        string asSaved = AsLoaded(File.ReadAllText(SavePath)), lastGood = AsLoaded(File.ReadAllText(Previous));

        // Thousands of restarts, each writing the save it brought back: in memory where the system
        // has a folder there, as the time goes on flushing to disk, not on the load being tried.
        string sweep = Directory.Exists("/dev/shm") ? Path.Combine("/dev/shm", "pageant-sweep-" + Guid.NewGuid().ToString("N")) : Path.Combine(DataDir, "sweep");
        Directory.CreateDirectory(sweep);
        AppPaths.UseDataDir(sweep);
        string save = Path.Combine(sweep, Tarnel_SaveLoad.FileName);
        int restored = 0, same = 0, told = 0;
        void Seen(LogLine l) { if (l.Level != LogLevel.Info && l.Message.Contains(save, StringComparison.Ordinal)) Interlocked.Increment(ref told); }
        Log.LineWritten += Seen;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int offset = 0; offset < current.Length; offset++)
            {
                byte[] flipped = (byte[])current.Clone();
                flipped[offset] ^= (byte)(1 << (offset % 8));
                File.WriteAllBytes(save, flipped);
                File.WriteAllBytes(save + CheckedFile.PreviousSuffix, previous);
                File.WriteAllBytes(save + CheckedFile.CheckSuffix, check);
                told = 0;

                string loaded = LoadedAfterARestart();

                if (loaded == asSaved)
                {
                    same++;
                    continue;
                }
                Assert.True(loaded == lastGood, $"a bit flipped at byte {offset} changed the progress without a word");
                Assert.Equal(1, SaveFailures.Restored);
                Assert.Equal(1, told);
                restored++;
                foreach (string kept in Directory.GetFiles(sweep, "SavedGame.json.damaged-*")) File.Delete(kept);
            }
        }
        finally
        {
            Log.LineWritten -= Seen;
            Log.Close();
            Directory.Delete(sweep, recursive: true);
        }
        output.WriteLine($"{current.Length} bytes flipped one at a time: {restored} brought back the last good save, {same} loaded the same progress; {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(current.Length, restored + same);
    }

    public static TheoryData<string, Action<SaveData>, string> OutOfRange => new()
    {
        { "Coins", d => d.Coins = int.MinValue, "Coins is -2147483648, below 0" },
        { "gems", d => d.TotalEarnedGemsValue = -1, "TotalEarnedGemsValue is -1" },
        { "Rank", d => d.Rank = -5, "Rank is -5" },
        { "played", d => d.GamePlayedIndex = -1, "GamePlayedIndex is -1" },
        { "wins", d => d.MultiPlayerWinIndex = -1, "MultiPlayerWinIndex is -1" },
        { "avatar past the last", d => d.SelectedAvatar = 14, "SelectedAvatar is 14, not one of the 14 avatars" },
        { "avatar below the first", d => d.SelectedAvatar = -1, "SelectedAvatar is -1" },
        { "rank bar over full", d => d.rankFillbar = 1.5f, "rankFillbar is 1.5, not between 0 and 1" },
        { "rank bar below empty", d => d.rankFillbar = -0.25f, "rankFillbar is -0.25" },
    };

    // Even a save that matches its check (the game's own, with a value it should never have written).
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutOfRangeIsDamageAndTheLastGoodSaveComesBack(string what, Action<SaveData> spoil, string problem)
    {
        _ = what;
        var data = SaveData.Instance();
        data.Coins = 700;
        data.Rank = 4;
        Tarnel_SaveLoad.SaveProgress();
        string good = AsLoaded(File.ReadAllText(SavePath));
        spoil(data);
        Tarnel_SaveLoad.SaveProgress();
        ClearLines();

        Assert.Equal(good, LoadedAfterARestart());

        var line = Assert.Single(LinesAboutTheSave());
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(problem, line.Message);
        Assert.Contains("brought back the last good save", line.Message);
        Assert.Single(Directory.GetFiles(DataDir, "SavedGame.json.damaged-*"));
        // And the save on disk is the good one again, whole and checked.
        ClearLines();
        Assert.Equal(good, LoadedAfterARestart());
        Assert.Empty(LinesAboutTheSave());
    }

    // A file the game did not write (no check beside it) is read as it is, but never out of range.
    [Fact]
    public void AFileWithoutACheckLoadsAsItIsUnlessAValueIsOutOfRange()
    {
        var parts = new SaveData { Coins = 1531, Rank = 9, SelectedAvatar = 3, rankFillbar = 0.5f };
        File.WriteAllText(SavePath, JsonFields.ToJson(parts));
        var loaded = JsonFields.FromJson<SaveData>(LoadedAfterARestart());
        Assert.Equal((1531, 9, 3), (loaded.Coins, loaded.Rank, loaded.SelectedAvatar));
        Assert.Empty(LinesAboutTheSave());
        Tarnel_SaveLoad.SaveProgress();
        Assert.True(File.Exists(Check)); // saved with its check from now on

        Tarnel_SaveLoad.DeleteProgress();
        File.WriteAllText(SavePath, JsonFields.ToJson(new SaveData { Coins = -2147483648 }));
        loaded = JsonFields.FromJson<SaveData>(LoadedAfterARestart());
        Assert.Equal(0, loaded.Coins);
        Assert.Contains("Coins is -2147483648", Assert.Single(LinesAboutTheSave()).Message);
    }

    // A kill at any moment of a save leaves a file and a last good save the next start can use.
    [Fact]
    public void ASaveCutOffAtAnyPointLeavesTheOldSaveOrTheNewOneAndNothingToBringBack()
    {
        for (int cut = 1; ; cut++)
        {
            Tarnel_SaveLoad.DeleteProgress();
            _ = new World();
            var data = SaveData.Instance();
            data.Coins = 100;
            Tarnel_SaveLoad.SaveProgress();
            data.Coins = 200;
            Tarnel_SaveLoad.SaveProgress();
            string before = AsLoaded(File.ReadAllText(SavePath));
            data.Coins = 300;
            data.GlamourGirlModeElements.dress.AddRange(Enumerable.Repeat(true, 3000)); // a file of several chunks

            int chunks = 0;
            World.Current!.Services.Set(new AtomicFile.WriteFault(_ => { if (++chunks == cut) throw new IOException("the power went"); }));
            Tarnel_SaveLoad.SaveProgress();
            World.Current.Services.Set<AtomicFile.WriteFault>(null);
            string after = JsonFields.ToJson(data);
            ClearLines();

            string loaded = LoadedAfterARestart();

            Assert.True(loaded == before || loaded == after, $"cut at chunk {cut}: neither the old save nor the new one");
            Assert.Empty(LinesAboutTheSave());
            Assert.Equal(0, SaveFailures.Restored);
            if (chunks < cut) break; // the save went through whole: every point has been cut
        }
    }

    // Damage found by a scene's reload later in a run: memory already holds that save or newer.
    [Fact]
    public void ASaveDamagedDuringARunLeavesTheProgressInMemoryAndNeverGoesBack()
    {
        var data = SaveData.Instance();
        data.Coins = 100;
        Tarnel_SaveLoad.SaveProgress();
        data.Coins = 200;
        Tarnel_SaveLoad.SaveProgress();
        data.Coins = 230; // won since, not saved yet
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("\"Coins\": 200", "\"Coins\": 900"));

        Tarnel_SaveLoad.LoadProgress();

        Assert.Equal(230, data.Coins);
        Assert.Equal(0, SaveFailures.Restored);
        Assert.Contains("went on with the progress in memory", Assert.Single(LinesAboutTheSave()).Message);
        Assert.Equal(230, JsonFields.FromJson<SaveData>(LoadedAfterARestart()).Coins);
    }

    [Fact]
    public void ACheckThatCannotBeReadLeavesTheSaveToBeReadAsItIsWithOneLine()
    {
        var data = SaveData.Instance();
        data.Coins = 640;
        Tarnel_SaveLoad.SaveProgress();
        File.WriteAllText(Check, "not a check");

        var loaded = JsonFields.FromJson<SaveData>(LoadedAfterARestart());

        Assert.Equal(640, loaded.Coins);
        Assert.Contains("its check cannot be read", Assert.Single(LinesAboutTheSave()).Message);
    }

    [Fact]
    public void WithNoGoodSaveToBringBackTheDamagedOneIsKeptAsideAndTheGameStartsAfresh()
    {
        SaveData.Instance().Coins = 90;
        Tarnel_SaveLoad.SaveProgress(); // the first save: nothing before it
        byte[] bytes = File.ReadAllBytes(SavePath);
        bytes[bytes.Length / 2] ^= 4;
        File.WriteAllBytes(SavePath, bytes);

        var loaded = JsonFields.FromJson<SaveData>(LoadedAfterARestart());

        Assert.Equal(0, loaded.Coins);
        Assert.Equal(0, SaveFailures.Restored);
        Assert.Contains("started afresh", Assert.Single(LinesAboutTheSave()).Message);
    }

    [Fact]
    public void TheMenuSaysOnScreenThatTheLastProgressWasRestored()
    {
        var data = SaveData.Instance();
        data.IsFirstTime = true;
        data.Coins = 1200;
        Tarnel_SaveLoad.SaveProgress();
        data.Coins = 1300;
        Tarnel_SaveLoad.SaveProgress();
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("\"Coins\": 1300", "\"Coins\": 9300"));

        var world = new World(1);
        OpenWorld(new Engine.Hosting.HeadlessHost(world));
        world.Scenes.LoadScene(Scenes.MainMenuScene.Name);
        Host.RunSeconds(1);

        Assert.Equal(1200, SaveData.Instance().Coins);
        Assert.True(SaveNotice.Instance!.IsShowing);
        Assert.Equal("Your last progress was restored", SaveNotice.Instance.Showing);
        Host.RunSeconds(SaveNotice.ShowSeconds);
        Assert.False(SaveNotice.Instance.IsShowing);
    }
}
