/*
 * These tests drive UIAnimationsManager, which shows a panel's items one after another by
 * activating and growing them, then brings back the items that are not scaled. Build assembles
 * such a panel and enables it, which starts the show, so a test begins at time 0 with the first
 * item already started unless an initial delay is set. From there the tests step the host and read
 * each item's active state, scale, rotation, colour and tweens. Most rely on the component's
 * defaults, which show up as 0.3 s between starts and 1 s of growth.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Hosting;
using Pageant.Engine.Tweens;
using Pageant.Engine.UI;
using Pageant.Game.Motion;

namespace Pageant.Game.Tests.Motion;

public class UIAnimationsManagerTests
{
    private sealed class Menu
    {
        public required HeadlessHost Host;
        public required Element Panel;
        public required List<Element> Items;
        public required Element Extra;
        public required UIAnimationsManager Anim;
    }

    /// <summary>A panel with three scalable items (each with an image) and one item shown after the show.</summary>
    private static Menu Build(Action<UIAnimationsManager>? settings = null, float step = 0.05f, bool missingSecond = false)
    {
        var host = new HeadlessHost(new World(seed: 3), step);
        var panel = new Element(host.World, "panel");
        // The panel stays inactive while its items and the component are added, so the show cannot
        // start before the lists are filled. SetActive(true) at the end starts it.
        panel.SetActive(false);
        var items = new List<Element>();
        for (int i = 0; i < 3; i++)
        {
            var item = new Element("item" + i, panel);
            item.AddComponent<Image>(im => im.Color = new Color(0.5f, 0.2f, 0.1f, 1f));
            items.Add(item);
        }
        var extra = new Element("extra", panel);
        var anim = panel.AddComponent<UIAnimationsManager>(a =>
        {
            // The lists are set before the test's own settings run, so a test can replace them. A
            // null entry stands in the second place when missingSecond is asked for.
            a.scaleAbleItems = new List<Element?> { items[0], missingSecond ? null : items[1], items[2] };
            a.nonScaleAbleItems = new List<Element?> { extra };
            settings?.Invoke(a);
        });
        panel.SetActive(true);
        return new Menu { Host = host, Panel = panel, Items = items, Extra = extra, Anim = anim };
    }

    [Fact]
    public void ItemsStartOneAfterAnotherAndEachGrowsToFullSizeInItsTime()
    {
        var m = Build();
        var started = new double?[3];
        double? extraShown = null;
        var grown = new double?[3];
        for (int frame = 0; frame <= 40; frame++)
        {
            // Time and state are read before the frame runs, so the first pass sees what enabling
            // alone has done and can record a start at 0.
            double t = m.Host.World.Clock.Time;
            for (int i = 0; i < 3; i++)
            {
                if (started[i] == null && m.Items[i].ActiveSelf) started[i] = t;
                if (grown[i] == null && m.Items[i].LocalScale == Vector3.One) grown[i] = t;
                // An item that is still waiting must already be at zero scale, or it would flash
                // at full size in the moment it is activated.
                if (!m.Items[i].ActiveSelf) Assert.Equal(Vector3.Zero, m.Items[i].LocalScale);
            }
            if (extraShown == null && m.Extra.ActiveSelf) extraShown = t;
            m.Host.RunFrames(1);
        }
        Assert.Equal(new double?[] { 0, 0.3, 0.6 }, started.Select(s => s.HasValue ? Math.Round(s.Value, 3) : (double?)null));
        Assert.Equal(new double?[] { 1.0, 1.3, 1.6 }, grown.Select(s => s.HasValue ? Math.Round(s.Value, 3) : (double?)null));
        // The last item starts at 0.6 s and one more interval of 0.3 s passes before the extra
        // item appears. It does not wait for the growth, which lasts until 1.6 s.
        Assert.Equal(0.9, extraShown!.Value, 3);
    }

    [Fact]
    public void AMissingItemIsSkippedWithoutAWaitAndTheInitialDelayComesFirst()
    {
        var m = Build(a => { a.isInitialDelay = true; a.initialDelay = 0.5f; }, missingSecond: true);
        Assert.False(m.Items[0].ActiveSelf);
        Assert.True(m.Items[1].ActiveSelf); // left alone: it is not in the lists
        // The expected times are 0.5 s for the first item, 0.8 s for the third and 1.1 s for the
        // extra one. If the gap in the list cost a wait, the last two would each come 0.3 s later.
        m.Host.RunSeconds(0.5);
        Assert.True(m.Items[0].ActiveSelf);
        Assert.False(m.Items[2].ActiveSelf);
        m.Host.RunSeconds(0.3);
        Assert.True(m.Items[2].ActiveSelf); // the second start, not the third
        Assert.False(m.Extra.ActiveSelf);
        m.Host.RunSeconds(0.3);
        Assert.True(m.Extra.ActiveSelf);
    }

    [Fact]
    public void FromToScalesBetweenTheGivenSizesWithTheChosenEase()
    {
        var m = Build(a =>
        {
            a.fromTo = true;
            a.scaleFrom = new Vector3(0.5f, 0.5f, 1);
            a.scaleTo = new Vector3(2, 2, 1);
            a.scaleType = UIAnimationsManager.ScaleType.easeOutBack;
        });
        // The second item has not started yet, but the show has already put it at its starting
        // size.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), m.Items[1].LocalScale);
        var tween = Tween.GetTweens(m.Items[0]).Single();
        Assert.Equal(EaseType.EaseOutBack, tween.EaseType);
        m.Host.RunSeconds(0.5);
        float expected = 0.5f + 1.5f * Ease.Evaluate(EaseType.EaseOutBack, 0.5f);
        Assert.Equal(expected, m.Items[0].LocalScale.X, 1e-3f);
        m.Host.RunSeconds(2);
        Assert.All(m.Items, i => Assert.Equal(new Vector3(2, 2, 1), i.LocalScale));
    }

    [Theory]
    [InlineData(UIAnimationsManager.AnimationType.secondAnimType, 0)]
    [InlineData(UIAnimationsManager.AnimationType.thirdAnimType, 1)]
    [InlineData(UIAnimationsManager.AnimationType.forthAnimType, 2)]
    public void SpinsTurnNoOfRotationsTimes720DegreesLinearlyAboutOneAxis(UIAnimationsManager.AnimationType type, int axis)
    {
        var m = Build(a => { a.animationType = type; a.noOfRotations = 2; });
        var spin = Tween.GetTweens(m.Items[0]).Single(t => t.Kind == TweenKind.Rotate);
        Assert.Equal(EaseType.Linear, spin.EaseType);
        Assert.False(spin.IgnoreTimeScale);
        m.Host.RunSeconds(0.5);
        float[] half = { m.Items[0].LocalRotation.X, m.Items[0].LocalRotation.Y, m.Items[0].LocalRotation.Z };
        // Two rotations of 720 degrees make 1440, so half of the one-second spin stands at 720.
        // The modulo picks a neighbouring axis, wrapping from Z to X, which must stay at 0.
        Assert.Equal(720f, half[axis], 1e-2f);
        Assert.Equal(0f, half[(axis + 1) % 3]);
        m.Host.RunSeconds(0.5);
        Assert.Equal(1440f, axis == 2 ? m.Items[0].LocalRotation.Z : axis == 1 ? m.Items[0].LocalRotation.Y : m.Items[0].LocalRotation.X);
    }

    [Fact]
    public void WithGameTimeStoppedRealTimeItemsStillAppearButTheSpinStands()
    {
        var m = Build(a => { a.ignoreTime = true; a.animationType = UIAnimationsManager.AnimationType.forthAnimType; }, step: 0.05f);
        m.Host.World.Clock.TimeScale = 0f;
        // This is just past the third start at 0.6 s. The first item has grown linearly for 0.65
        // of its second, while the spin keeps to game time and has not moved.
        m.Host.RunSeconds(0.65);
        Assert.All(m.Items, i => Assert.True(i.ActiveSelf));
        Assert.Equal(0.65f, m.Items[0].LocalScale.X, 1e-3f);
        Assert.All(m.Items, i => Assert.Equal(0f, i.LocalRotation.Z));
    }

    [Fact]
    public void TheFadeMakesAppearTimeTimes60StepsToOpaqueWhite()
    {
        var m = Build(a => { a.alphaChange = true; a.appearTime = 0.5f; }, step: 1f / 60f);
        var image = m.Items[0].GetComponent<Image>()!;
        // The fade begins by replacing the image's own colour with transparent black, so the
        // colour set in Build is gone from the first moment.
        Assert.Equal(new Color(0, 0, 0, 0), image.Color);
        var alphas = new List<float>();
        // An appear time of 0.5 s gives 0.5 × 60 = 30 steps. The ten extra frames show that the
        // alpha does not run past 1.
        for (int i = 0; i < 40; i++)
        {
            m.Host.RunFrames(1);
            alphas.Add(image.Color.A);
        }
        // one step of 1/30 per frame (each wait of 1/120 s ends at the next frame), then it stays
        for (int i = 0; i < 30; i++) Assert.Equal((i + 1) / 30f, alphas[i], 1e-4f);
        Assert.All(alphas.Skip(30), a => Assert.Equal(1f, a));
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void InLoopRestartsTheShowAboutEveryLoopDelayAndEverySpinTurnsAgain()
    {
        var m = Build(a => { a.inLoop = true; a.loopDelay = 3f; a.animationType = UIAnimationsManager.AnimationType.forthAnimType; });
        var restarts = new List<double>();
        var midSpin = new List<float>();
        int checkAt = -1;
        bool wasGrown = false;
        for (int i = 0; i < 200; i++) // 10 s
        {
            m.Host.RunFrames(1);
            var s = m.Items[2].LocalScale;
            // A restart is recognised by the last item dropping from more than half size to zero
            // in one frame. Its first growth does not count, because it was not large before.
            if (wasGrown && s == Vector3.Zero)
            {
                restarts.Add(m.Host.World.Clock.Time);
                // Ten frames of 0.05 s put the sample half a second after the restart.
                checkAt = i + 10;
            }
            wasGrown = s.X > 0.5f;
            if (i == checkAt) midSpin.Add(m.Items[0].LocalRotation.Z);
        }
        // At 3.0 to 3.11 s a round, three restarts take at most 9.33 s and fit into the 10 s run,
        // while a fourth would need at least 12 s.
        Assert.Equal(3, restarts.Count);
        // the request is raised once 3 s have been counted and acted on at the next frame
        Assert.InRange(restarts[0], 3.0, 3.11);
        for (int i = 1; i < restarts.Count; i++) Assert.InRange(restarts[i] - restarts[i - 1], 3.0, 3.11);
        // Half a second into every repeat the item is half way through a fresh spin, not parked at
        // the end angle of the first one.
        Assert.Equal(3, midSpin.Count);
        Assert.All(midSpin, z => Assert.Equal(720f, z, 1f));
    }

    [Fact]
    public void RefreshRestartsTheShowAtTheNextFrameAndEnablingRestartsItToo()
    {
        var m = Build();
        m.Host.RunSeconds(2);
        Assert.All(m.Items, i => Assert.Equal(Vector3.One, i.LocalScale));
        // The flag is a request: the component acts on it in its next frame and clears it itself,
        // so setting it once gives one restart.
        m.Anim.reFresh = true;
        m.Host.RunFrames(1);
        Assert.False(m.Anim.reFresh);
        // This item was fully shown before, so finding it hidden while the first is active shows
        // that the order began again from the start.
        Assert.False(m.Items[1].ActiveSelf);
        Assert.True(m.Items[0].ActiveSelf);
        m.Host.RunSeconds(2);
        m.Panel.SetActive(false);
        m.Panel.SetActive(true);
        Assert.False(m.Items[2].ActiveSelf);
        Assert.Equal(Vector3.Zero, m.Items[2].LocalScale);
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 1.5)] // the initial delay of 0.5 s comes first
    public void WithNothingToScaleTheOtherItemsComeBackAfterTheAppearTime(bool initialDelay, double expected)
    {
        var m = Build(a =>
        {
            // The three items still exist under the panel, but no list names them, so the show has
            // nothing to grow.
            a.scaleAbleItems = new List<Element?>();
            a.isInitialDelay = initialDelay;
            a.initialDelay = 0.5f;
        });
        Assert.False(m.Extra.ActiveSelf);
        double? shown = null;
        // The loop gives up after about 3 s. If the item has not appeared by then, shown stays
        // null and reading its value below throws, which fails the test.
        for (int frame = 0; frame <= 60 && shown == null; frame++)
        {
            if (m.Extra.ActiveSelf) shown = m.Host.World.Clock.Time;
            m.Host.RunFrames(1);
        }
        // With nothing to scale, the wait is the default appear time of 1 s, and an initial delay
        // of 0.5 s is added to it, giving 1.5 s.
        Assert.Equal(expected, shown!.Value, 3);
    }
}
