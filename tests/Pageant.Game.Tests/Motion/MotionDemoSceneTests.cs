/*
 * The motion sample is loaded as a scene at 60 frames a second and stepped to four moments, 0.15,
 * 0.4, 1.2 and 2.6 s, where positions, scales and visibility are compared with values worked out
 * from the scene's own constants. The checks share one host and build on each other, so the
 * moments have to stay in rising order. The button's scale is collected on each frame along the
 * way and judged at the end.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Tweens;
using Pageant.Engine.UI;
using Pageant.Game.Motion.Demo;

namespace Pageant.Game.Tests.Motion;

/// <summary>Where everything of the motion sample stands at the moments its window captures are taken.</summary>
public class MotionDemoSceneTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost(new World(seed: 1), 1f / 60f);
        MotionDemoScene.Register(host.World);
        host.World.Scenes.LoadScene(MotionDemoScene.SceneName);
        return host;
    }

    private static float Back(float t) => Ease.Evaluate(EaseType.EaseOutBack, t);

    [Fact]
    public void AtEachCaptureMomentEveryElementIsWhereItShouldBe()
    {
        var host = Load();
        var panel = host.Require("SlidePanel");
        var tiles = Enumerable.Range(0, MotionDemoScene.TileCount).Select(i => host.Require("Tile" + i)).ToArray();
        var caption = host.Require("Caption");
        var button = host.Require("PlayButton");
        Assert.Equal(MotionDemoScene.PanelStart, panel.LocalPosition);
        Assert.All(tiles, t => Assert.False(t.ActiveSelf));

        var buttonScales = new List<float>();
        void RunTo(double seconds)
        {
            // The small margin absorbs rounding in the summed frame times, which could otherwise
            // cost one frame too many.
            while (host.World.Clock.Time + 1e-6 < seconds)
            {
                host.RunFrames(1);
                buttonScales.Add(button.LocalScale.X);
            }
        }

        // The slide starts at the first frame (1/60 s) and lasts 0.8 s.
        const float first = 1f / 60f;
        // The path ends at x 0. When the ease rises above 1 the bracket turns negative, and with a
        // negative start that gives a positive x, the overshoot checked at 0.4 s.
        float PanelX(float t) => MotionDemoScene.PanelStart.X * (1 - Back((t - first) / MotionDemoScene.SlideTime));
        RunTo(0.15);
        Assert.Equal(PanelX(0.15f), panel.LocalPosition.X, 0.5f);
        Assert.InRange(panel.LocalPosition.X, -540f, -100f); // still coming in over the left edge
        Assert.Equal(520f, panel.LocalPosition.Y);

        RunTo(0.4);
        Assert.Equal(PanelX(0.4f), panel.LocalPosition.X, 0.5f);
        Assert.True(panel.LocalPosition.X > 50f, "the panel should overshoot its place before settling");
        Assert.All(tiles, t => Assert.False(t.ActiveSelf));

        RunTo(1.2);
        Assert.Equal(MotionDemoScene.PanelEnd, panel.LocalPosition);
        Assert.Equal(new[] { true, true, false, false }, tiles.Select(t => t.ActiveSelf));
        // At 1.2 s the first tile has grown for 0.4 s and the second for 0.1 s, so they started at
        // 0.8 s and 1.1 s.
        Assert.Equal(Back(0.4f / MotionDemoScene.TileGrowTime), tiles[0].LocalScale.X, 1e-2f);
        Assert.Equal(Back(0.1f / MotionDemoScene.TileGrowTime), tiles[1].LocalScale.X, 1e-2f);
        Assert.False(caption.ActiveSelf);

        RunTo(2.6);
        Assert.All(tiles, t => Assert.True(t.ActiveSelf));
        Assert.All(tiles, t => Assert.Equal(Vector3.One, t.LocalScale));
        Assert.All(tiles, t => Assert.Equal(1f, t.GetComponent<Image>()!.Color.A, 1e-3f));
        Assert.True(caption.ActiveSelf);

        Assert.All(buttonScales, s => Assert.InRange(s, 0.9f - 1e-5f, 1f + 1e-5f));
        // The range check alone would pass for a button that does not move.
        Assert.Contains(buttonScales, s => s < 0.91f);
        var bar = host.Require("Bar").GetComponent<Image>()!;
        Assert.InRange(bar.FillAmount, 0.01f, 0.99f);
        Assert.NotEqual(0f, host.Require("Spinner").LocalRotation.Z);
    }
}
