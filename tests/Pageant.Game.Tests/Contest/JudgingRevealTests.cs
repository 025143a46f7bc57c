using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>How the judging shows each category's score and the totals as they climb, side by side.</summary>
public class JudgingRevealTests : ContestFixture
{
    private readonly record struct Shown(string Player, string Rival, bool PlayerLeads, bool RivalLeads);

    private Shown Now() => new(Pm.playerElements.totalScore!.Text, Pm.oppoElements.totalScore!.Text,
        Pm.playerElements.leaderMark!.ActiveSelf, Pm.oppoElements.leaderMark!.ActiveSelf);

    [Fact]
    public void EachScoredCategoryLightsItsSlotShowsItsScoreAndTheTotalsClimbWithTheLeaderCrowned()
    {
        Open(PageantModeKind.BeautyPageant);
        int dress = (int)PageantSelectedItem.dress, shoes = (int)PageantSelectedItem.shoes, crown = (int)PageantSelectedItem.crown;
        int hair = (int)PageantSelectedItem.hair, lips = (int)PageantSelectedItem.lips, banner = (int)PageantSelectedItem.banner, blush = (int)PageantSelectedItem.blush;
        Pm.SetPlayerScore(dress, 1000);
        Pm.SetPlayerScore(shoes, 500);
        Pm.SetPlayerScore(banner, 200);   // no slot of its own: counted in silence
        Pm.SetPlayerScore(hair, 1100);    // level with the rival for a moment
        Pm.SetPlayerScore(lips, 400);
        Pm.SetOppoScore(dress, 2000);
        Pm.SetOppoScore(crown, 700);
        Pm.SetOppoScore(blush, 100);
        Pm.uIElements.judgementalPanel!.SetActive(true);
        var judging = Pm.StartSequence(Pm.Comparing());

        var states = new List<Shown>();
        var labels = new List<(bool Player, string Text)>();
        var lit = new HashSet<Image>();
        while (!judging.IsFinished)
        {
            Host.RunFrames(1);
            var now = Now();
            if (states.Count == 0 || states[^1] != now) states.Add(now);
            foreach (var (side, slotLabels) in new[] { (true, Pm.playerEquiptItemScore), (false, Pm.oppoEquiptItemScore) })
                foreach (var label in slotLabels)
                    if (label is { Element.ActiveInHierarchy: true } && (labels.Count == 0 || labels[^1] != (side, label.Text)))
                        labels.Add((side, label.Text));
            foreach (var slot in Pm.playerEquiptItem.Concat(Pm.oppoEquiptItem))
                if (slot is { Element.ActiveInHierarchy: true } && slot.Sprite == Pm.greenLine) lit.Add(slot);
            Assert.True(World.Clock.Time < 200, "the judging never ended");
        }

        // The rival's look first, then the player's; the side ahead wears the crown, neither while level.
        Assert.Equal(
        [
            new("0", "0", false, false),
            new("0", "2000", false, true),
            new("0", "2700", false, true),
            new("0", "2800", false, true),
            new("1000", "2800", false, true),
            new("1500", "2800", false, true),
            new("1700", "2800", false, true),
            new("2800", "2800", false, false),
            new("3200", "2800", true, false),
        ], states.SkipWhile(s => s != new Shown("0", "0", false, false)));
        // Only the slotted categories pop a score, each its own, in reveal order.
        Assert.Equal([(false, "2000"), (false, "700"), (true, "1000"), (true, "500"), (true, "1100"), (true, "400")], labels);
        Assert.Equal(6, lit.Count);
        Assert.Equal(PageantMode.LeaderGold, Pm.playerElements.totalScore!.Color);
        Assert.Equal(Color.White, Pm.oppoElements.totalScore!.Color);
        Assert.True(Pm.youWin!.ActiveSelf);
        // Every slot and label is gone by the verdict; the totals stay.
        Assert.DoesNotContain(Pm.playerEquiptItem.Concat(Pm.oppoEquiptItem), s => s!.Element.ActiveSelf);
        Assert.DoesNotContain(Pm.playerEquiptItemScore.Concat(Pm.oppoEquiptItemScore), l => l!.Element.ActiveSelf);
    }
}
