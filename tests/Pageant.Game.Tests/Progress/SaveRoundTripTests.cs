using System.Reflection;
using System.Text.Json;
using CsCheck;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

public sealed class SaveRoundTripTests : HeadlessFixture
{
    // Any text a name can hold: letters of every plane, quotes, backslashes, line breaks, emoji.
    private static readonly Gen<string> Text =
        Gen.OneOf(Gen.Char[' ', '\uD7FF'].Select(c => c.ToString()), Gen.OneOf("\"", "\\", "\n", "\t", "\u0001", "😀", "é"))
            .Array[0, 12].Select(parts => string.Concat(parts));

    // The rank bar a save may hold: 0 to 1, its ends and awkward fractions among them.
    private static readonly Gen<float> Fill = Gen.OneOf(Gen.Float[0f, 1f], Gen.OneOf(0f, 0.1f, 1f / 3, float.Epsilon, 1f));

    private static readonly Gen<PlayerProps> Player = Gen.Select(Text, Gen.Int.Array[3], Gen.Bool, (name, n, locked) =>
        new PlayerProps { playerName = name, playerHealth = n[0], playerDamage = n[1], playerRange = n[2], isLocked = locked });

    /// <summary>A record of any valid values: every number in the game's ranges, flag, text and list the file can hold.</summary>
    private sealed record Values(int[] Ints, bool[] Flags, float Fill, string Name, PlayerProps[] Players, bool[] Modes, bool[][] Wardrobe);

    // Balances and counts a save may hold run from 0 up; the avatar is one the game has. The other
    // numbers are any the file can hold.
    private static readonly Gen<int[]> Ints = Gen.Select(Gen.Int.Array[9], Gen.Int[0, int.MaxValue].Array[5], Gen.Int[0, Pageant.Game.Content.Painting.AvatarPainter.Count - 1],
        (any, counts, avatar) => new[] { counts[0], any[1], any[2], any[3], avatar, counts[1], counts[2], counts[3], counts[4] });

    private static readonly Gen<Values> Records = Gen.Select(
        Ints, Gen.Bool.Array[9], Fill, Text, Player.Array[0, 4], Gen.Bool.Array[0, 5], Gen.Bool.Array[0, 6].Array[3 * PageantModeElements.CategoryCount],
        (ints, flags, fill, name, players, modes, wardrobe) => new Values(ints, flags, fill, name, players, modes, wardrobe));

    // Written and read back, any valid record is the record it was, and saved again it gives the
    // same bytes, its keys in the same order.
    [Fact]
    public void AnyValidRecordWrittenThenReadIsTheSameRecordWithItsKeysInOrder()
    {
        Properties.Check(Records, values =>
        {
            Put(SaveData.Instance(), values);
            Tarnel_SaveLoad.SaveProgress();
            string written = File.ReadAllText(SavePath);
            var record = Describe(SaveData.Instance());

            SaveData.Discard();
            Tarnel_SaveLoad.LoadProgress();

            Assert.Equal(record, Describe(SaveData.Instance()));
            Assert.Equal(FieldOrder, KeysOf(written).Where(k => !k.Contains('.', StringComparison.Ordinal)));
            Tarnel_SaveLoad.SaveProgress();
            Assert.Equal(written, File.ReadAllText(SavePath));
            SaveData.Discard();
        }, iter: 150);
    }

    // The record's fields in declaration order: the order the file keeps its keys in.
    private static readonly string[] FieldOrder = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();

    /// <summary>Every value the record holds, floats to the bit, read without the save's own JSON code.</summary>
    private static List<string> Describe(object value)
    {
        var parts = new List<string>();
        void Walk(object? v, string at)
        {
            switch (v)
            {
                case null: parts.Add(at + "=null"); break;
                case float f: parts.Add($"{at}={BitConverter.SingleToInt32Bits(f)}"); break;
                case string or bool or int: parts.Add($"{at}={v}"); break;
                case PageantModeElements wardrobe:
                    for (int c = 0; c < PageantModeElements.CategoryCount; c++) Walk(wardrobe.ListFor(c), $"{at}.{c}");
                    break;
                case System.Collections.IList list:
                    parts.Add($"{at}.Count={list.Count}");
                    for (int i = 0; i < list.Count; i++) Walk(list[i], $"{at}[{i}]");
                    break;
                default:
                    foreach (var field in v.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                        Walk(field.GetValue(v), at + "." + field.Name);
                    break;
            }
        }
        Walk(value, "");
        return parts;
    }

    private static void Put(SaveData d, Values v)
    {
        (d.Rank, d.selectedCard, d.LevelsUnlocked, d.EventsUnlocked, d.SelectedAvatar) = (v.Ints[0], v.Ints[1], v.Ints[2], v.Ints[3], v.Ints[4]);
        (d.GamePlayedIndex, d.MultiPlayerWinIndex, d.TotalEarnedGemsValue, d.Coins) = (v.Ints[5], v.Ints[6], v.Ints[7], v.Ints[8]);
        (d.vsMode, d.IsRateus, d.RemoveAds, d.IsFirstTime, d.ProfileCreated) = (v.Flags[0], v.Flags[1], v.Flags[2], v.Flags[3], v.Flags[4]);
        (d.isSound, d.isMusic, d.isVibration, d.isRightControls) = (v.Flags[5], v.Flags[6], v.Flags[7], v.Flags[8]);
        d.rankFillbar = v.Fill;
        d.ProfileName = v.Name;
        d.Players.Clear();
        d.Players.AddRange(v.Players);
        d.ModeProps.Clear();
        d.ModeProps.AddRange(v.Modes.Select(locked => new Modesprops { isLocked = locked }));
        int n = 0;
        foreach (var wardrobe in new PageantModeElements[] { d.MissUniverseModeElements, d.BeautyPageantModeElements, d.GlamourGirlModeElements })
            for (int c = 0; c < PageantModeElements.CategoryCount; c++)
            {
                var list = wardrobe.ListFor(c);
                list.Clear();
                list.AddRange(v.Wardrobe[n++]);
            }
    }

    private static List<string> KeysOf(string json)
    {
        var keys = new List<string>();
        void Walk(JsonElement e, string at)
        {
            if (e.ValueKind == JsonValueKind.Object)
                foreach (var p in e.EnumerateObject())
                {
                    keys.Add(at + p.Name);
                    Walk(p.Value, at + p.Name + ".");
                }
            else if (e.ValueKind == JsonValueKind.Array)
                foreach (var item in e.EnumerateArray()) Walk(item, at + "[].");
        }
        using var doc = JsonDocument.Parse(json);
        Walk(doc.RootElement, "");
        return keys;
    }
}
