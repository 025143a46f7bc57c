/*
 * Drives an element tree and checks when behaviours get their calls, when destruction takes
 * effect, how children are ordered and searched, and what a clone copies. Tests about call order
 * step a World through HeadlessHost.RunFrames; those about sibling order, searching and placement
 * read the tree straight after a change. Probe and the private behaviours below record or count
 * the calls they receive, and the tests compare the records with the expected ones. Each test
 * builds its own world, so no state passes between them.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.Elements;

public class ElementTests
{
    [Fact]
    public void CallMomentsComeInOrderAndFirstFrameComesBeforeEveryFrame()
    {
        var host = new HeadlessHost(new World());
        var e = new Element(host.World, "e");
        var p = e.AddComponent<Probe>();
        // Adding to an active element makes both calls before AddComponent returns; the
        // first-frame call has to wait for a frame.
        Assert.Equal(new[] { "created", "enabled" }, p.Calls);
        host.RunFrames(2);
        e.SetActive(false);
        host.RunFrames(1);
        e.SetActive(true);
        host.World.SetApplicationPaused(true);
        e.Destroy();
        host.RunFrames(1);
        // Two frames give "first", "frame", "frame", because the first-frame call and the first
        // frame call share a frame. Enabling again brings no second "first". Destroy only marks
        // the element, so one more "frame" is heard before "disabled" and "destroyed".
        Assert.Equal(new[] { "created", "enabled", "first", "frame", "frame", "disabled", "enabled", "pause:True", "frame", "disabled", "destroyed" }, p.Calls);
    }

    private sealed class Witness : Behaviour
    {
        /// <summary>
        /// Null until the AddComponent callback sets it, so a Witness added without that callback
        /// would throw at its first quit or disable call.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void OnApplicationQuit() => Log.Add(Element.Name + " quit");
        protected internal override void OnDisabled() => Log.Add(Element.Name + " disabled");
    }

    [Fact]
    public void ShutdownTellsEveryLiveBehaviourItQuitsBeforeAnyIsDisabled()
    {
        var host = new HeadlessHost(new World());
        var log = new List<string>();
        var kept = new Element(host.World, "kept");
        host.World.KeepAcrossScenes(kept);
        var hidden = new Element(host.World, "hidden");
        hidden.SetActive(false);
        // The hidden element is already inactive when its Witness is added, which is what keeps
        // that Witness from being enabled.
        foreach (var e in new[] { new Element(host.World, "scene"), kept, hidden }) e.AddComponent<Witness>(w => w.Log = log);
        host.RunFrames(1);

        host.World.Shutdown();

        // Both hear it before either goes; the hidden one, never enabled, hears nothing.
        Assert.Equal(["kept quit", "scene quit"], log.Take(2).Order());
        // Sorting leaves the order between the two elements open, while Take and Skip hold both
        // quits ahead of both disables. Skip(2) also takes in whatever else was logged, so a line
        // from the hidden element would fail here.
        Assert.Equal(["kept disabled", "scene disabled"], log.Skip(2).Order());
    }

    [Fact]
    public void ABehaviourOnAnInactiveElementIsCreatedOnlyWhenItFirstBecomesActive()
    {
        var host = new HeadlessHost(new World());
        var parent = new Element(host.World, "parent");
        parent.SetActive(false);
        // The child is active in itself; its inactive parent alone holds the calls back, and
        // activating the parent releases them.
        var p = new Element("child", parent).AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Empty(p.Calls);
        parent.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "created", "enabled", "first", "frame" }, p.Calls);
    }

    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrame()
    {
        var host = new HeadlessHost(new World());
        var root = new Element(host.World, "root");
        var victim = new Element("victim", root);
        var vp = victim.AddComponent<Probe>();
        bool sawItDuringFrame = false;
        root.AddComponent<Probe>().OnFrameAction = _ =>
        {
            // The action runs every frame but acts only in the second. Both lines test the count
            // so that the look comes right after Destroy, inside the same frame call.
            if (host.World.Clock.FrameCount == 2) victim.Destroy();
            if (host.World.Clock.FrameCount == 2) sawItDuringFrame = root.Find("victim") != null && !victim.IsDestroyed;
        };
        host.RunFrames(2);
        // The flag stays false if the second frame never ran the action, so this also proves that
        // the look took place.
        Assert.True(sawItDuringFrame);
        Assert.True(victim.IsDestroyed);
        Assert.Null(root.Find("victim"));
        Assert.Equal("destroyed", vp.Calls[^1]);
    }

    [Fact]
    public void SiblingIndexMinusOnePutsTheElementLast()
    {
        var w = new World();
        var root = new Element(w, "root");
        var a = new Element("a", root);
        new Element("b", root);
        new Element("c", root);
        a.SetSiblingIndex(-1);
        Assert.Equal(new[] { "b", "c", "a" }, root.Children.Select(c => c.Name));
        a.SetSiblingIndex(0);
        Assert.Equal(0, a.SiblingIndex);
    }

    [Fact]
    public void ComponentsAreFoundDepthFirstAndActiveOnesOnlyUnlessAsked()
    {
        var w = new World();
        var root = new Element(w, "root");
        var a = new Element("a", root);
        var a1 = new Element("a1", a);
        var b = new Element("b", root);
        foreach (var e in new[] { root, a, a1, b }) e.AddComponent<Label>(l => l.Text = e.Name);
        a1.SetActive(false);
        Assert.Equal(new[] { "root", "a", "b" }, root.GetComponentsInChildren<Label>().Select(l => l.Text));
        // a1 comes before b because a's whole branch is walked before its sibling; a walk level by
        // level would give root, a, b, a1.
        Assert.Equal(new[] { "root", "a", "a1", "b" }, root.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text));
    }

    [Fact]
    public void WorldPositionFollowsParentsAndSetParentCanKeepThePlaceOnScreen()
    {
        var w = new World();
        var root = new Element(w, "root") { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = new Element("child", root) { LocalPosition = new Vector3(10, 0, 5) };
        // The parent's scale applies to the child's offset before the parent's position is added:
        // 100 + 2 * 10 = 120, 50 + 2 * 0 = 50, 0 + 1 * 5 = 5.
        Assert.Equal(new Vector3(120, 50, 5), child.Position);
        child.SetParent(null, keepWorldPlacement: true);
        Assert.Equal(new Vector3(120, 50, 5), child.Position);
        // With no parent left to double it, the child must carry the scale itself to keep its
        // size.
        Assert.Equal(new Vector3(2, 2, 1), child.LocalScale);
    }

    /// <summary>
    /// Holds the three kinds of reference a clone has to tell apart: an element inside the copied
    /// tree, a component inside it, and an element outside it.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Element? Target;
        public Label? TargetLabel;
        public Element? Outside;
    }

    [Fact]
    public void CloneCopiesComponentsAndChildrenAndPointsInnerReferencesAtTheCopies()
    {
        var host = new HeadlessHost(new World());
        var outside = new Element(host.World, "outside");
        var src = new Element(host.World, "card") { LocalPosition = new Vector3(5, 6, 0) };
        var face = new Element("face", src);
        var label = face.AddComponent<Label>(l => l.Text = "hi");
        var holder = src.AddComponent<Holder>(h => { h.Target = face; h.TargetLabel = label; h.Outside = outside; });
        var button = src.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var copy = src.Clone(outside);
        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.Equal(outside, copy.Parent);
        Assert.Equal(new Vector3(5, 6, 0), copy.LocalPosition);
        Assert.NotSame(face, copyHolder.Target);
        Assert.Same(copy.Find("face"), copyHolder.Target);
        Assert.Same(copy.Find("face")!.GetComponent<Label>(), copyHolder.TargetLabel);
        // The outside element is not part of what was cloned, so the reference is kept as it is,
        // even though that element is also the copy's new parent.
        Assert.Same(outside, copyHolder.Outside);

        var copyButton = copy.GetComponent<Button>()!;
        copyButton.OnClick.AddListener(() => clicks += 10);
        button.Click();
        Assert.Equal(1, clicks); // the copy has its own handler list
        copyButton.Click();
        // The copy took over the first handler and gained one of its own, so its click adds 1 + 10
        // to the 1 already counted.
        Assert.Equal(12, clicks);
    }

    private sealed class CallCounter : Behaviour
    {
        public int CreatedCalls, FirstFrameCalls;
        protected internal override void OnCreated() => CreatedCalls++;
        protected internal override void OnFirstFrame() => FirstFrameCalls++;
    }

    [Fact]
    public void ACloneOfARunningBehaviourIsCreatedAndStartedAfresh()
    {
        var host = new HeadlessHost(new World());
        var src = new Element(host.World, "counted");
        var counter = src.AddComponent<CallCounter>();
        host.RunFrames(2);
        Assert.Equal((1, 1), (counter.CreatedCalls, counter.FirstFrameCalls));

        var copy = src.Clone().GetComponent<CallCounter>()!;
        host.RunFrames(2);
        // The copy starts from the original's counts and gets each call once more of its own.
        Assert.Equal((2, 2), (copy.CreatedCalls, copy.FirstFrameCalls));
        // The source ran through two more frames and still has one call of each, so cloning did
        // not restart it.
        Assert.Equal((1, 1), (counter.CreatedCalls, counter.FirstFrameCalls));
    }
}
