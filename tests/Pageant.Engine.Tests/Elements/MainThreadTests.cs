/*
 * Checks that work handed over from another thread waits for the next frame and then runs on the
 * thread that drives the frames, ahead of the behaviours' frame calls.
 */
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;

namespace Pageant.Engine.Tests.Elements;

public class MainThreadTests
{
    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheFrameThreadAtTheStartOfTheNextFrame()
    {
        var host = new HeadlessHost(new World());
        var log = new List<string>();
        new Element(host.World, "e").AddComponent<Probe>().OnFrameAction = _ => log.Add("frame" + host.World.Clock.FrameCount);
        host.RunFrames(1);
        int frameThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var worker = new Thread(() => host.World.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            log.Add("posted" + host.World.Clock.FrameCount);
        }));
        worker.Start();
        // Once the worker has ended the work is surely posted, so the null below means it was
        // queued and not run on the worker.
        worker.Join();
        Assert.Null(ranOn);
        host.RunFrames(1);
        Assert.Equal(frameThread, ranOn);
        Assert.Equal(new[] { "frame1", "posted2", "frame2" }, log);
    }
}
