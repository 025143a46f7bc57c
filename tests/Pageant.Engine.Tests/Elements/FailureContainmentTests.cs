/*
 * Runs a Faulty behaviour that throws at one named moment beside a healthy one, in a World with
 * ContainFailures set. The constructor makes a fresh host and world for each test case and sends
 * the world's failure lines to _errors, which the tests count and read. The last test uses a plain
 * World instead, where the same exception reaches the caller of RunFrames.
 */
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.Elements;

/// <summary>A game world contains a callback that throws: that callback ends, the failure is logged once, the rest runs on.</summary>
[Collection("engine log")]
public sealed class FailureContainmentTests
{
    private readonly List<string> _errors = new();
    private readonly HeadlessHost _host;

    public FailureContainmentTests() =>
        _host = new(new World { ContainFailures = true, FailureLog = (line, _) => { lock (_errors) _errors.Add(line); } });

    private World World => _host.World;

    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("first frame")]
    [InlineData("frame")]
    [InlineData("sequence")]
    [InlineData("delayed call")]
    [InlineData("click")]
    [InlineData("main thread")]
    [InlineData("pause")]
    [InlineData("destroyed")]
    public void AFailingCallbackEndsAloneIsLoggedOnceAndTheWorldRunsOn(string moment)
    {
        var healthy = new Element(World, "Healthy").AddComponent<Faulty>();
        var steps = new List<string>();
        // FailAt is set in the callback, which runs before OnCreated; set after AddComponent
        // returned, it would come too late for "created" and "enabled".
        var broken = new Element(World, "Broken").AddComponent<Faulty>(f => f.FailAt = moment);
        var button = new Element(World, "Button").AddComponent<Button>();
        bool secondHandlerRan = false;
        if (moment == "click")
        {
            button.OnClick.AddListener(() => throw new InvalidOperationException("broken at click"));
            button.OnClick.AddListener(() => secondHandlerRan = true);
        }

        _host.RunFrames(1);
        broken.StartSequence(broken.Steps(steps));
        // The delay has to run out within the ten frames below, before the element is destroyed.
        broken.Invoke(broken.Later, 0.05f);
        if (moment == "click") button.Click();
        if (moment == "main thread") World.Post(() => throw new InvalidOperationException("broken at main thread"));
        World.SetApplicationPaused(true);
        _host.RunFrames(10);
        World.Destroy(broken.Element);
        _host.RunFrames(5);

        // The rest of the world never noticed.
        Assert.Equal(16, healthy.Frames);
        var error = Assert.Single(_errors);
        Assert.Contains("System.InvalidOperationException: broken at " + moment, error);
        // A frame call fails every frame until its element goes; the log still has it once.
        if (moment == "frame") Assert.Equal(healthy.Frames - 4, World.ContainedFailureCount);
        else Assert.Equal(1, World.ContainedFailureCount);
        if (moment == "sequence") Assert.Equal(["step 1"], steps); // the failed step ended its sequence
        else Assert.Equal(["step 1", "step 2", "step 3"], steps);
        if (moment == "click") Assert.True(secondHandlerRan);
        Assert.True(broken.IsDestroyed);
    }

    [Fact]
    public void TheSameFailureEveryFrameIsLoggedOnceAMinuteWithACount()
    {
        new Element(World, "Broken").AddComponent<Faulty>(f => f.FailAt = "frame");

        _host.RunSeconds(59.9);
        // Still inside the first minute, so the repeats are only counted. The next half second
        // passes the 60 s mark and brings the second line.
        Assert.Single(_errors);
        _host.RunSeconds(0.5);

        Assert.Equal(2, _errors.Count);
        Assert.Matches(@"\(and \d+ more times in the last 60 s\)$", _errors[1]);
    }

    [Fact]
    public void ATestWorldLetsAFailureEscape()
    {
        var host = new HeadlessHost(new World());
        new Element(host.World, "Broken").AddComponent<Faulty>(f => f.FailAt = "frame");

        var ex = Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
        Assert.Equal("broken at frame", ex.Message);
    }
}
