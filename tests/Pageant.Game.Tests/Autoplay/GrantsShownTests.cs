using Pageant.Game.Autoplay;
using Pageant.Game.FrontEnd;

namespace Pageant.Game.Tests.Autoplay;

/// <summary>Every grant of coins the screens promised is shown arriving, once, with its amount and from where it came.</summary>
public class GrantsShownTests : PlayRig
{
    [Fact]
    public void EachGrantInTheLedgerIsShownArrivingOnceFromItsSource()
    {
        // Seed 7 over two contests meets every kind of grant: the welcome gift, the daily reward, the
        // menu's and the contest's coins for a video, a plain and a multiplied contest reward.
        var player = Start(7, w => new Autoplayer(w, 7, contests: 2));
        PlayOut(player);
        Assert.True(player.ExitCode == 0, player.Failure);

        var granted = player.Ledger.Where(e => e.Coins > 0).ToList();
        var shown = GrantsShown.Of(World).All.ToList();
        foreach (string kind in new[] { "welcome coins", "daily reward", "video coins in the menu", "video coins in the contest", "contest 1 reward, multiplied", "contest 2 reward" })
            Assert.Contains(granted, e => e.Reason.StartsWith(kind, StringComparison.Ordinal));
        Assert.Equal(granted.Select(e => e.Coins).Order(), shown.Select(g => g.Coins).Order());

        // Each from its source: the reward's picture, the reward on the panel, else the middle of the screen (a gift, a video).
        string? SourceOf(LedgerEntry e) =>
            e.Reason.StartsWith("daily reward", StringComparison.Ordinal) ? "Image"
            : e.Reason.EndsWith("multiplied (rewarded video)", StringComparison.Ordinal) ? "MultipliedGems"
            : e.Reason.EndsWith(" reward", StringComparison.Ordinal) ? "EarnedGems"
            : null;
        Assert.Equal(granted.Select(e => (e.Coins, SourceOf(e))).Order(), shown.Select(g => (g.Coins, g.From)).Order());
    }
}
