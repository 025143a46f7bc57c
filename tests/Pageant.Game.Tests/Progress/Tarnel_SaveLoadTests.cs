/*
 * Exercises loading, saving and deleting progress through Tarnel_SaveLoad against real files in
 * the test's own data folder. A typical test sets up the shared SaveData record, writes or damages
 * the file at SavePath, calls LoadProgress or SaveProgress, and then compares memory, the file and
 * the log lines. Many of the tests rest on one rule: a file that cannot be read is moved aside
 * under a time-stamped name, and the game goes on from what memory holds. The private helpers
 * imitate another program writing the save, read the saved JSON back and check that fresh start.
 */
using Microsoft.Extensions.Time.Testing;
using Pageant.Engine.Elements;
using System.Text.Json;
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

public sealed class Tarnel_SaveLoadTests : HeadlessFixture
{
    /// <summary>
    /// The first-load test compares this whole sequence with the file, so adding, dropping or
    /// moving a field of the record needs the same change here.
    /// </summary>
    private static readonly string[] TopKeys =
    [
        "vsMode", "IsRateus", "RemoveAds", "IsFirstTime", "Rank", "selectedCard", "rankFillbar",
        "LevelsUnlocked", "EventsUnlocked", "SelectedAvatar", "GamePlayedIndex", "MultiPlayerWinIndex",
        "TotalEarnedGemsValue", "ProfileName", "ProfileCreated", "isSound", "isMusic", "isVibration",
        "isRightControls", "Coins", "Players", "ModeProps", "MissUniverseModeElements",
        "BeautyPageantModeElements", "GlamourGirlModeElements", "hashOfSaveData",
    ];

    /// <summary>
    /// This is the order of the keys in the file, which is not the category order: shoes stands
    /// fourth here but is category 7 for ListFor. Only the second key differs between the records.
    /// </summary>
    private static string[] WardrobeKeys(string category1) =>
    [
        "dress", category1, "earing", "shoes", "necklace", "crown", "banner", "eyeshade", "hair",
        "lips", "handItem", "blush", "eyebrow",
    ];

    [Fact]
    public void TheFirstLoadCreatesTheFileWithEveryKeyInOrder()
    {
        Assert.Equal(SavePath, Tarnel_SaveLoad.filePath);

        Tarnel_SaveLoad.LoadProgress();

        Assert.Equal(["New Game Creation Successful --> " + SavePath], Lines.Select(l => l.Message));
        using var file = JsonDocument.Parse(File.ReadAllText(SavePath));
        var root = file.RootElement;
        Assert.Equal(TopKeys, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Array, root.GetProperty("Players").ValueKind);
        Assert.Empty(root.GetProperty("Players").EnumerateArray());
        Assert.Empty(root.GetProperty("ModeProps").EnumerateArray());
        foreach (var (record, category1) in new[]
                 {
                     ("MissUniverseModeElements", "bangle"),
                     ("BeautyPageantModeElements", "bracelet"),
                     ("GlamourGirlModeElements", "bangle"),
                 })
        {
            var lists = root.GetProperty(record).EnumerateObject().ToList();
            Assert.Equal(WardrobeKeys(category1), lists.Select(p => p.Name));
            Assert.All(lists, p => Assert.Empty(p.Value.EnumerateArray()));
        }
        // SHA-256 gives 32 bytes, hence 64 hex digits, and the pattern also rules out uppercase
        // ones.
        Assert.Matches("^[0-9a-f]{64}$", root.GetProperty("hashOfSaveData").GetString());
        Assert.Equal(1, root.GetProperty("LevelsUnlocked").GetInt32());
        // Beside it only its check: there is no earlier save yet.
        Assert.Equal([SavePath, SavePath + ".check"], Directory.GetFiles(DataDir, "SavedGame*").Order());
    }

    [Fact]
    public void TheDigestCoversTheTextOfTheReducedCopy()
    {
        var data = SaveData.Instance();
        data.Coins = 70;
        data.Rank = 3;
        data.ModeProps.Add(new Modesprops { isLocked = true });
        data.GlamourGirlModeElements.bangle.AddRange([true, false]);

        Tarnel_SaveLoad.SaveProgress();

        // The thirteen-value constructor leaves Rank at its default of 0, so the hashed text does
        // not carry the 3 set in the live record. Coins, the avatar flag and the bangle flags are
        // passed on and so count.
        var reduced = new SaveData(false, 1, 0, 70, true, true, true, true,
            new(), [new Modesprops { isLocked = true }], new(), new(), new() { bangle = [true, false] });
        string expected = Tarnel_SaveLoad.HashGenerator(JsonFields.ToJson(reduced));
        // Saving puts the digest into the live record as well as into the file, so both are
        // compared.
        Assert.Equal(expected, data.hashOfSaveData);
        Assert.Equal(expected, SavedHash());
    }

    /// <summary>
    /// Each row holds a label, one edit and whether that edit must change the digest. The edit has
    /// to alter a value for real, or a row marked true would fail. Besides coins, settings and
    /// flags, the rows marked true include RemoveAds, LevelsUnlocked and the length of a list.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, bool> Changes => new()
    {
        { "Rank", d => d.Rank++, false },
        { "rankFillbar", d => d.rankFillbar = 0.5f, false },
        { "SelectedAvatar", d => d.SelectedAvatar = 2, false },
        { "GamePlayedIndex", d => d.GamePlayedIndex++, false },
        { "TotalEarnedGemsValue", d => d.TotalEarnedGemsValue += 500, false },
        { "IsRateus", d => d.IsRateus = true, false },
        { "ProfileName", d => d.ProfileName = "Mia", false },
        { "Coins", d => d.Coins++, true },
        { "RemoveAds", d => d.RemoveAds = true, true },
        { "LevelsUnlocked", d => d.LevelsUnlocked++, true },
        { "isMusic", d => d.isMusic = false, true },
        { "ModeProps", d => d.ModeProps.Add(new Modesprops()), true },
        { "avatar flag", d => d.ModeProps[0].isLocked = false, true },
        { "wardrobe flag", d => d.BeautyPageantModeElements.bracelet[0] = false, true },
        { "wardrobe length", d => d.MissUniverseModeElements.hair.Add(true), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyCoinsSettingsAndLockFlagsChangeTheDigest(string field, Action<SaveData> change, bool changesDigest)
    {
        var data = SaveData.Instance();
        // Rows that set ModeProps[0] or bracelet[0] need an entry to change. Both are added before
        // the first save, so the two digests can differ only through the row's own edit.
        data.ModeProps.Add(new Modesprops { isLocked = true });
        data.BeautyPageantModeElements.bracelet.Add(true);
        Tarnel_SaveLoad.SaveProgress();
        string before = SavedHash();

        change(data);
        Tarnel_SaveLoad.SaveProgress();

        // Comparing the two booleans covers both kinds of row: a digest that moved when it should
        // not fails just like one that stayed when it should have moved. The label becomes the
        // failure message.
        Assert.True(changesDigest == (SavedHash() != before), field);
    }

    /// <summary>
    /// The accented row tells UTF-8 apart from single-byte encodings, which plain ASCII text cannot
    /// do because its bytes are the same in both.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("é", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")] // bytes c3 a9, checked with sha256sum
    public void HashGeneratorIsLowercaseHexSha256OfUtf8(string text, string digest)
    {
        Assert.Equal(digest, Tarnel_SaveLoad.HashGenerator(text));
    }

    [Fact]
    public void AFileIsLoadedInPlaceWithoutCheckingItsDigest()
    {
        var data = SaveData.Instance();
        var oldWardrobe = data.MissUniverseModeElements;
        File.WriteAllText(SavePath, """
            {
                "Rank": 12,
                "rankFillbar": 0.75,
                "ProfileName": "Ann",
                "ModeProps": [ { "isLocked": false }, { "isLocked": true } ],
                "MissUniverseModeElements": { "dress": [true, false, true] },
                "hashOfSaveData": "not the digest of anything"
            }
            """);

        Tarnel_SaveLoad.LoadProgress();

        Assert.Equal(["Game Load Successful --> " + SavePath], Lines.Select(l => l.Message));
        // The load fills the existing record, so references to the record itself stay good across
        // it.
        Assert.Same(data, SaveData.Instance());
        Assert.Equal((12, 0.75f, "Ann"), (data.Rank, data.rankFillbar, data.ProfileName));
        Assert.Equal([false, true], data.ModeProps.Select(m => m.isLocked));
        // The wardrobe inside the record is replaced, however. Code that holds on to a wardrobe
        // across a load is left with the old object.
        Assert.NotSame(oldWardrobe, data.MissUniverseModeElements);
        Assert.Equal([true, false, true], data.MissUniverseModeElements.dress);
        // The file's wardrobe names only dress, and a list it leaves out must be empty rather than
        // null.
        Assert.Empty(data.MissUniverseModeElements.bangle);
        // The string is taken over unverified, and the next save computes a new digest in its
        // place.
        Assert.Equal("not the digest of anything", data.hashOfSaveData);
    }

    [Fact]
    public void AKeyMissingFromTheFileKeepsTheValueInMemory()
    {
        var data = SaveData.Instance();
        data.Coins = 250;
        data.Rank = 4;
        // Coins is absent here, so 250 stays while Rank goes from 4 to 9: a partial file merges
        // into memory instead of resetting it.
        File.WriteAllText(SavePath, """{ "Rank": 9 }""");

        Tarnel_SaveLoad.LoadProgress();

        Assert.Equal((250, 9), (data.Coins, data.Rank));
    }

    [Fact]
    public void ARecordReadsOnlyItsOwnCategoryOneKey()
    {
        // Both keys appear in both records with different contents, so reading the wrong one would
        // show: bangle has one true, bracelet two false.
        File.WriteAllText(SavePath, """
            {
                "MissUniverseModeElements": { "bangle": [true], "bracelet": [false, false] },
                "BeautyPageantModeElements": { "bangle": [true], "bracelet": [false, false] }
            }
            """);

        Tarnel_SaveLoad.LoadProgress();

        var data = SaveData.Instance();
        Assert.Equal([true], data.MissUniverseModeElements.bangle);
        Assert.Equal([false, false], data.BeautyPageantModeElements.bracelet);
    }

    [Fact]
    public void SavingAfterALoadWritesTheLoadedValuesBackWithExtraFlagsAndAFreshDigest()
    {
        // Forty flags, true at 0, 3, 6 and so on, so that a list cut short, padded or shifted by
        // one would be noticed.
        var extra = Enumerable.Range(0, 40).Select(i => i % 3 == 0).ToList();
        var data = SaveData.Instance();
        data.Coins = 33;
        data.GlamourGirlModeElements.earing.AddRange(extra);
        Tarnel_SaveLoad.SaveProgress();
        string saved = File.ReadAllText(SavePath);
        // Stale digest in the file: the next save must compute its own.
        WrittenElsewhere(saved.Replace(data.hashOfSaveData, new string('0', 64)));
        // Without this the coins and flags could simply be left over in memory. The load now has
        // to fill a fresh record from the file.
        SaveData.Discard();

        Tarnel_SaveLoad.LoadProgress();
        Tarnel_SaveLoad.SaveProgress();

        Assert.Equal(extra, SaveData.Instance().GlamourGirlModeElements.earing);
        // The text matches down to the digest, because equal values hash to the same digest and
        // the stale one was not carried over.
        Assert.Equal(saved, File.ReadAllText(SavePath));
    }

    [Fact]
    public void AReloadBringsInOnlyAFileChangedSinceAndNothingAfterAFailedSave()
    {
        var data = SaveData.Instance();
        Tarnel_SaveLoad.LoadProgress();
        // This change lives only in memory. The next load finds the file as it was left and must
        // not bring the older coin count back.
        data.Coins = 500;
        Tarnel_SaveLoad.LoadProgress();
        Assert.Equal(500, data.Coins);           // the file holds nothing newer than memory

        WrittenElsewhere("""{ "Coins": 7, "Rank": 2 }""");
        Tarnel_SaveLoad.LoadProgress();
        Assert.Equal((7, 2), (data.Coins, data.Rank));

        data.Coins = 900;
        // After a failed save, memory holds progress the file lacks, so even a file changed
        // elsewhere must not be loaded over it. The next save that works ends this state, which is
        // why the file with 9 coins is read again at the end.
        FailWrites();
        Tarnel_SaveLoad.SaveProgress();
        FailWrites(false);
        WrittenElsewhere("""{ "Coins": 8 }""");
        Tarnel_SaveLoad.LoadProgress();
        Assert.Equal(900, data.Coins);           // memory is the truth until a save works
        Tarnel_SaveLoad.SaveProgress();
        Assert.Equal(900, ReadSaved().GetProperty("Coins").GetInt32());
        WrittenElsewhere("""{ "Coins": 9 }""");
        Tarnel_SaveLoad.LoadProgress();
        Assert.Equal(9, data.Coins);
    }

    [Fact]
    public void DeleteThenLoadCreatesTheFileAgainFromMemory()
    {
        Tarnel_SaveLoad.DeleteProgress(); // no file: nothing happens
        Tarnel_SaveLoad.LoadProgress();
        SaveData.Instance().Coins = 90;

        Tarnel_SaveLoad.DeleteProgress();
        Assert.False(File.Exists(SavePath));
        Tarnel_SaveLoad.LoadProgress();

        // With the file gone, the load takes the same path as a first start, but it writes the
        // record in memory and not the defaults, hence 90.
        Assert.Equal(90, ReadSaved().GetProperty("Coins").GetInt32());
        // One line comes from the first load and one from the load after the second delete.
        Assert.Equal(2, Lines.Count(l => l.Message == "New Game Creation Successful --> " + SavePath));
    }

    /// <summary>
    /// Each row pairs a content with text the logged reason must contain. A wrong value inside
    /// valid JSON is named by its path, counted from 0: dress[1] is the number 1 where a flag
    /// belongs. The row with a bad Rank puts Coins 10 before it, so a loader that applied keys
    /// while reading would leave 10 in memory instead of 40.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("""{ "Coins": 10, "Rank": "high" }""", "$.Rank")]
    [InlineData("""{ "BeautyPageantModeElements": { "dress": [true, 1] } }""", "$.BeautyPageantModeElements.dress[1]")]
    [InlineData("""{ "Coins": 10, "ModeProps": [ { "isLocked": tr""", "not valid JSON")]
    [InlineData("[]", "expected an object")]
    public void ADamagedFileIsKeptAsideAndTheGameGoesOnFromMemory(string content, string reason)
    {
        var data = SaveData.Instance();
        data.Coins = 40;
        // The time stamp in the kept file's name comes from the world's clock, so a fixed clock
        // makes the name predictable.
        World.Require().Time = new FakeTimeProvider(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
        File.WriteAllText(SavePath, content);

        Tarnel_SaveLoad.LoadProgress();

        string kept = SavePath + ".damaged-20250304T050607Z";
        Assert.Equal(content, File.ReadAllText(kept));
        AssertStartedAfresh(kept, reason);
    }

    // Each of these used to crash (or hang) every start.
    [Theory]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("zero", "is a device")]
    [InlineData("dangling", "is a link that leads nowhere")]
    [InlineData("huge", "is larger than 16 MB")]
    [InlineData("""text:{ "Coins": 10, "ProfileName": "Ann\ud800" }""", "$.ProfileName: a string that is not valid text")]
    [InlineData("""text:{ "Coins": 10, "\udfff": 1 }""", "a key that is not valid text")]
    public async Task WhatCannotBeASaveIsKeptAsideAsItIsAndTheGameGoesOn(string kind, string reason)
    {
        SaveData.Instance().Coins = 40;
        World.Require().Time = new FakeTimeProvider(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
        DamagedInputs.Put(kind, SavePath);

        // A load that waits on a pipe must fail the test, not hang it.
        await Task.Run(Tarnel_SaveLoad.LoadProgress, TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        string kept = SavePath + ".damaged-20250304T050607Z";
        // The kind is compared and not the content, since reading a pipe that has no writer would
        // block.
        Assert.Equal(DamagedInputs.KindKept(kind), StoredFile.KindOf(kept));
        AssertStartedAfresh(kept, reason);
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsKeptAsideToo()
    {
        SaveData.Instance().Coins = 40;
        // The inner folder lets the test tell a move of the whole tree from a delete followed by a
        // new, empty folder.
        Directory.CreateDirectory(Path.Combine(SavePath, "inner"));

        Tarnel_SaveLoad.LoadProgress();

        var kept = Assert.Single(Directory.GetDirectories(DataDir, "SavedGame.json.damaged-*"));
        // The clock is not fixed here, so only the shape of the time stamp is checked.
        Assert.Matches(@"\.damaged-\d{8}T\d{6}Z$", kept);
        Assert.True(Directory.Exists(Path.Combine(kept, "inner")));
        AssertStartedAfresh(kept, "folder");
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondGetsItsOwnName()
    {
        // The clock stands still, so both damaged files ask for the same name. The second must
        // take the suffix -1 and leave the first untouched.
        World.Require().Time = new FakeTimeProvider(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
        string first = SavePath + ".damaged-20250304T050607Z";

        File.WriteAllText(SavePath, "first");
        Tarnel_SaveLoad.LoadProgress();
        File.WriteAllText(SavePath, "second");
        Tarnel_SaveLoad.LoadProgress();

        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(first + "-1"));
    }

    // Every name it could be kept under is taken, so it cannot be moved aside.
    private static string TakeEveryKeptName(string path)
    {
        // The plain name and the suffixes -1 to -999 make 1000 names, all for one second, so the
        // caller must have set its clock to that second.
        string first = path + ".damaged-20250304T050607Z";
        File.WriteAllText(first, "");
        for (int n = 1; n <= 999; n++) File.WriteAllText(first + "-" + n, "");
        return first;
    }

    [Fact]
    public void ADamagedSaveThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        World.Require().Time = new FakeTimeProvider(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
        string first = TakeEveryKeptName(SavePath);
        File.WriteAllText(SavePath, "not json");
        SaveData.Instance().Coins = 40;

        Tarnel_SaveLoad.LoadProgress();
        Tarnel_SaveLoad.SaveProgress();     // as every scene does after its load
        SaveData.Instance().Coins = 41;
        Tarnel_SaveLoad.SaveProgress();

        Assert.Equal("not json", File.ReadAllText(SavePath));
        Assert.Equal(2, SaveFailures.Count); // the player is told the game is not being saved
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be moved aside", StringComparison.Ordinal));

        // Once a name is free, the next save keeps the damaged file there and writes.
        File.Delete(first + "-999");
        Tarnel_SaveLoad.SaveProgress();
        Assert.Equal("not json", File.ReadAllText(first + "-999"));
        // Memory went from 40 to 41 while saving was refused, so 41 in the file shows that
        // progress made in the meantime is kept.
        Assert.Equal(41, ReadSaved().GetProperty("Coins").GetInt32());
    }

    /// <summary>
    /// Callers must set Coins to 40 before the load. The log then has to hold a warning with the
    /// kept path and the reason, followed by the line for the new file, because the damaged one
    /// must be out of the way before a save takes its place.
    /// </summary>
    private void AssertStartedAfresh(string kept, string reason)
    {
        // Only this test's save: a worker another test left running may log into the same record.
        var messages = Lines.Where(l => l.Message.Contains(SavePath, StringComparison.Ordinal)).Select(l => (l.Level, l.Message)).ToList();
        Assert.Equal(2, messages.Count);
        Assert.Equal(LogLevel.Warning, messages[0].Level);
        Assert.Contains(kept, messages[0].Message);
        Assert.Contains(reason, messages[0].Message);
        Assert.Equal((LogLevel.Info, "New Game Creation Successful --> " + SavePath), messages[1]);
        // The damaged file touched nothing: memory is saved as it was.
        Assert.Equal(40, SaveData.Instance().Coins);
        Assert.Equal(40, ReadSaved().GetProperty("Coins").GetInt32());
    }

    /// <summary>The save as another program writes it by the file's own rules: no check and no earlier save beside it.</summary>
    private void WrittenElsewhere(string text)
    {
        // File.Delete does nothing when the file is missing, so this also works when nothing lies
        // beside the save yet.
        File.WriteAllText(SavePath, text);
        File.Delete(SavePath + ".check");
        File.Delete(SavePath + ".previous");
    }

    private JsonElement ReadSaved()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(SavePath));
        // The document is disposed on return, and an element that was not cloned could no longer
        // be read after that.
        return file.RootElement.Clone();
    }

    /// <summary>
    /// Reads the digest from disk at each call, so a change in memory shows here only after a save.
    /// </summary>
    private string SavedHash() => ReadSaved().GetProperty("hashOfSaveData").GetString()!;
}
