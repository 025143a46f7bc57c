using Pageant.Engine.Storage;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

/// <summary>
/// The save file's exact bytes, pinned by a file written by hand-checked code: every field holds a
/// value other than its default, so a renamed, reordered or lost key shows as a changed byte.
/// </summary>
public sealed class SaveFileFixtureTests : HeadlessFixture
{
    private const string Fixture = "Pageant.Game.Tests.Progress.SavedGame.every-field.json";

    [Fact]
    public void ARecordWithEveryFieldSetSavesToThePinnedBytesAndReadsBackToThem()
    {
        FillEveryField(SaveData.Instance());

        Tarnel_SaveLoad.SaveProgress();

        string expected = ReadFixture();
        Assert.Equal(expected, File.ReadAllText(SavePath));

        // Every key is read back too: a fresh record loaded from the pinned file saves the same bytes.
        SaveData.Discard();
        File.WriteAllText(SavePath, expected);
        Tarnel_SaveLoad.LoadProgress();
        Tarnel_SaveLoad.SaveProgress();
        Assert.Equal(expected, File.ReadAllText(SavePath));
    }

    private static void FillEveryField(SaveData d)
    {
        d.vsMode = true;
        d.IsRateus = true;
        d.RemoveAds = true;
        d.IsFirstTime = true;
        d.Rank = 17;
        d.selectedCard = 2;
        d.rankFillbar = 0.375f;
        d.LevelsUnlocked = 4;
        d.EventsUnlocked = 3;
        d.SelectedAvatar = 5;
        d.GamePlayedIndex = 21;
        d.MultiPlayerWinIndex = 13;
        d.TotalEarnedGemsValue = 98765;
        d.ProfileName = "Mia \"Star\" Ève";
        d.ProfileCreated = true;
        d.isSound = false;
        d.isMusic = false;
        d.isVibration = false;
        d.isRightControls = false;
        d.Coins = 4321;
        d.Players.Add(new PlayerProps { playerName = "Ann", playerHealth = 7, playerDamage = 8, playerRange = 9, isLocked = false });
        d.ModeProps.AddRange([new Modesprops { isLocked = true }, new Modesprops(), new Modesprops { isLocked = true }]);

        // Each wardrobe list gets its own length and pattern, found through the keys the record is
        // saved under, so that this test does not lean on the category lookups it guards.
        int n = 0;
        foreach (IKeyedLists<bool> record in new PageantModeElements[] { d.MissUniverseModeElements, d.BeautyPageantModeElements, d.GlamourGirlModeElements })
        {
            for (int key = 0; key < record.Keys.Count; key++)
            {
                var list = record.GetList(key);
                n++;
                for (int i = 0; i < 1 + n % 4; i++) list.Add((n + i) % 3 != 0);
            }
        }
        Assert.Equal(39, n);
    }

    private static string ReadFixture()
    {
        using var stream = typeof(SaveFileFixtureTests).Assembly.GetManifestResourceStream(Fixture)
            ?? throw new InvalidOperationException("the pinned save file is not built into the tests");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
