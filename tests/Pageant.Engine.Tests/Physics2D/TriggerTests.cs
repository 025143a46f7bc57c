/*
 * Moves a small box into, out of and back into a larger one, and counts the contacts that a probe
 * on either element writes down.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Physics2D;

namespace Pageant.Engine.Tests.Physics2D;

public class TriggerTests
{
    [Fact]
    public void AContactIsReportedOnceWhenTouchingStartsAndAgainOnlyAfterParting()
    {
        var host = new HeadlessHost(new World());
        // 200 apart is more than both widths together (20 + 100), so the boxes start without
        // touching.
        var mover = new Element(host.World, "particle") { Size = new Vector2(20, 20), LocalPosition = new Vector3(-200, 0, 0) };
        mover.AddComponent<BoxCollider2D>();
        var moverProbe = mover.AddComponent<Probe>();
        var slot = new Element(host.World, "slot") { Size = new Vector2(100, 100) };
        slot.AddComponent<BoxCollider2D>();
        var slotProbe = slot.AddComponent<Probe>();

        host.RunFrames(1);
        mover.LocalPosition = new Vector3(0, 0, 0);
        // Five frames of overlap must give one report, not five.
        host.RunFrames(5);
        mover.LocalPosition = new Vector3(-200, 0, 0);
        // This frame lets the parting be noticed before the mover returns; without it the second
        // contact would look like the first one going on.
        host.RunFrames(1);
        mover.LocalPosition = new Vector3(10, 0, 0);
        host.RunFrames(1);

        Assert.Equal(2, slotProbe.Calls.Count(c => c == "contact:particle"));
        Assert.Equal(2, moverProbe.Calls.Count(c => c == "contact:slot"));
    }
}
