using Pageant.Game.Content.Painting;

namespace Pageant.Game.Progress;

/// <summary>
/// What a save may hold: the balance, the gems earned and the counts from 0 up to the largest
/// value they hold, an avatar the game has, the rank bar's fill from 0 to 1. A save read with
/// anything else is damaged, however it came to be.
/// </summary>
public static class SaveRanges
{
    /// <summary>Null when every value is in range; else the first that is not, in words for the log.</summary>
    public static string? Problem(SaveData d)
    {
        foreach (var (name, value) in new[]
                 {
                     (nameof(SaveData.Coins), d.Coins),
                     (nameof(SaveData.TotalEarnedGemsValue), d.TotalEarnedGemsValue),
                     (nameof(SaveData.Rank), d.Rank),
                     (nameof(SaveData.GamePlayedIndex), d.GamePlayedIndex),
                     (nameof(SaveData.MultiPlayerWinIndex), d.MultiPlayerWinIndex),
                 })
        {
            if (value < 0) return Words($"{name} is {value}, below 0");
        }
        if (d.SelectedAvatar < 0 || d.SelectedAvatar >= AvatarPainter.Count)
            return Words($"{nameof(SaveData.SelectedAvatar)} is {d.SelectedAvatar}, not one of the {AvatarPainter.Count} avatars");
        if (!(d.rankFillbar >= 0f && d.rankFillbar <= 1f))
            return Words($"{nameof(SaveData.rankFillbar)} is {d.rankFillbar}, not between 0 and 1");
        return null;
    }

    private static string Words(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
