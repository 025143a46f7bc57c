/*
 * Loads a hand-written save whose first player entry is an empty object, saves it again and reads
 * the result with the plain JSON parser. The values pass through the record in memory on the way.
 */
using System.Text.Json;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

/// <summary>Entries old saves carry that the game itself never adds, as they are written back.</summary>
public sealed class OldSaveEntriesTests : HeadlessFixture
{
    [Fact]
    public void APlayerEntryWithKeysMissingIsWrittenBackNamelessAndLocked()
    {
        File.WriteAllText(SavePath, """{ "Coins": 12, "Players": [ {}, { "playerName": "Ann", "isLocked": false, "playerRange": 3 } ] }""");

        Tarnel_SaveLoad.LoadProgress();
        Tarnel_SaveLoad.SaveProgress();

        using var saved = JsonDocument.Parse(File.ReadAllText(SavePath));
        var players = saved.RootElement.GetProperty("Players").EnumerateArray()
            .Select(p => (p.GetProperty("playerName").GetString(), p.GetProperty("playerHealth").GetInt32(),
                          p.GetProperty("playerDamage").GetInt32(), p.GetProperty("playerRange").GetInt32(), p.GetProperty("isLocked").GetBoolean()))
            .ToArray();
        // Ann's entry lacks only health and damage, so those two become 0 while her range of 3 and
        // her unlocked flag survive.
        Assert.Equal([("", 0, 0, 0, true), ("Ann", 0, 0, 3, false)], players);
        Assert.Equal(12, saved.RootElement.GetProperty("Coins").GetInt32());
    }
}
