using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>
/// The crowd's camera flashes as the player sees them: in the crowd, one after another, each gone
/// within a third of a second, and the stage's glint faint and shorter still (flashing light is
/// kept gentle for players it can harm).
/// </summary>
public class CameraFlashTests : ContestFixture
{
    [Fact]
    public void FlashesPopInTurnAmongTheCrowdAndAreAllGoneWithinAThirdOfASecondEach()
    {
        Open(PageantModeKind.GlamourGirl);
        Pm.uIElements.judgementalPanel!.SetActive(true);
        var flashes = Pm.cameraFlashes!;
        var bursts = flashes.bursts.Select(b => b!).ToArray();
        var glare = flashes.glare!;
        Host.RunFrames(1);
        Assert.False(flashes.IsFlashing);

        flashes.Pop(5);
        Assert.Equal(5, flashes.Popped);
        double start = World.Clock.Time;
        var firstSeen = new double?[bursts.Length];
        var lastSeen = new double?[bursts.Length];
        float brightestGlare = 0;
        double glareGone = 0;
        while (flashes.IsFlashing)
        {
            Host.RunFrames(1);
            double t = World.Clock.Time - start;
            Assert.True(t < 2, "the flashes never ended");
            for (int i = 0; i < bursts.Length; i++)
            {
                var b = bursts[i];
                if (!b.Element.ActiveSelf) continue;
                firstSeen[i] ??= t;
                lastSeen[i] = t;
                var p = b.Element.LocalPosition;
                Assert.InRange(p.X, flashes.crowdCentre.X - flashes.crowdHalf.X, flashes.crowdCentre.X + flashes.crowdHalf.X);
                Assert.InRange(p.Y, flashes.crowdCentre.Y - flashes.crowdHalf.Y, flashes.crowdCentre.Y + flashes.crowdHalf.Y);
                Assert.InRange(b.Color.A, 0f, 1f);
                Assert.InRange(b.Element.LocalScale.X, 0.6f, 1.2f);
            }
            if (glare.Element.ActiveSelf)
            {
                brightestGlare = Math.Max(brightestGlare, glare.Color.A);
                glareGone = t;
            }
        }

        // Five of the six flash in turn, 0.07 s apart, each for at most FlashLength.
        var seen = Enumerable.Range(0, bursts.Length).Where(i => firstSeen[i] != null).ToList();
        Assert.Equal([0, 1, 2, 3, 4], seen);
        for (int k = 1; k < seen.Count; k++) Assert.Equal(0.07, firstSeen[seen[k]]!.Value - firstSeen[seen[k - 1]]!.Value, 1);
        foreach (int i in seen) Assert.InRange(lastSeen[i]!.Value - firstSeen[i]!.Value, 0.2, CameraFlashes.FlashLength);
        Assert.InRange(brightestGlare, 0.1f, flashes.glareAlpha);
        Assert.InRange(glareGone, 0.1, 0.16);
        Assert.All(bursts, b => Assert.False(b.Element.ActiveSelf));
        Assert.False(glare.Element.ActiveSelf);

        // The next pop goes on with the sixth picture, then round again.
        flashes.Pop(2);
        Host.RunFrames(2);
        Assert.True(bursts[5].Element.ActiveSelf);
        Host.RunSeconds(0.07);
        Assert.True(bursts[0].Element.ActiveSelf);
    }
}
