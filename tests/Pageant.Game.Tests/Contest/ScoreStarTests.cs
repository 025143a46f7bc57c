using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>The star that carries a worn item's score from its button up to the score slot.</summary>
public class ScoreStarTests : ContestFixture
{
    private Element[] Stars() => [.. World.FindAll<ScoreParticle>().Select(p => p.Element)];

    [Fact]
    public void TheStarFliesFromTheItemToTheScoreSlotAndTheShownScoreCatchesUpAsItArrives()
    {
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        var shown = Pm.playerElements.txtPlayerScore!;
        string before = shown.Text;
        Wear(0, 15);
        var button = Item(0, 15).Element.Position;
        var star = Assert.Single(Stars());
        var slot = Pm.uIElements.scoreSlot!.Position;
        Host.RunFrames(1);
        Assert.True(Vector3.Distance(star.Position, button) < Vector3.Distance(star.Position, slot));

        Host.RunSeconds(0.3);
        Assert.Equal(before, shown.Text);
        Assert.False(star.IsDestroyed);
        // Halfway it is nearer the slot than it started, and shrinking.
        Assert.True(Vector3.Distance(star.Position, slot) < Vector3.Distance(button, slot));
        Assert.True(star.LocalScale.X < 1f);

        // It touches the slot at the end of its flight, long before it would give up.
        Host.RunSeconds(0.35);
        Assert.Equal("9461", shown.Text);
        Assert.True(star.IsDestroyed);
    }

    [Fact]
    public void AStarThatCannotReachTheSlotStillBringsTheScoreInTime()
    {
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        var shown = Pm.playerElements.txtPlayerScore!;
        string before = shown.Text;
        Wear(0, 15);
        var star = Assert.Single(Stars());
        // The preview, opened at once, puts the score slot away under the star's flight.
        Pm.Preview();
        Host.RunSeconds(1.3);
        Assert.Equal(before, shown.Text);
        Assert.False(star.IsDestroyed);
        Host.RunSeconds(0.3);
        Assert.Equal("9461", shown.Text);
        Assert.True(star.IsDestroyed);
    }
}
