/*
 * One test walks a single queue through filling, blocking, waking and stopping, so each step
 * depends on the byte count the earlier ones left.
 */
using Pageant.Desktop.Rendering;
using Pageant.Engine.Graphics;

namespace Pageant.Desktop.Tests;

/// <summary>Painters hand pictures over for their textures and wait while too many bytes of them wait.</summary>
public class PaintedQueueTests
{
    /// <summary>
    /// The pixels do not matter here: the queue counts the bytes passed to Add.
    /// </summary>
    private static Sprite Picture(string name) => new(name, new PixelBuffer(2, 2));

    /// <summary>
    /// False means the time ran out first; the task itself goes on running.
    /// </summary>
    private static async Task<bool> Ends(Task task, int ms) => await Task.WhenAny(task, Task.Delay(ms)) == task;

    [Fact]
    public async Task APainterWaitsAtTheLimitUntilAPictureIsTakenAndAStopLetsItGo()
    {
        var queue = new PaintedQueue(limitBytes: 100);
        Assert.True(queue.WaitForRoom(CancellationToken.None));
        queue.Add(Picture("a"), 60);
        Assert.True(queue.WaitForRoom(CancellationToken.None)); // 60 of 100: room left
        // Add does not refuse a picture that overshoots the limit; only WaitForRoom holds a
        // painter back.
        queue.Add(Picture("b"), 60);
        Assert.Equal(120, queue.Bytes);

        var waiting = Task.Run(() => queue.WaitForRoom(CancellationToken.None));
        Assert.False(await Ends(waiting, 150), "a painter went on with the limit reached");
        Assert.True(queue.TryTake(out var first));
        Assert.Equal("a", first.Name);
        Assert.True(await Ends(waiting, 2000), "taking a picture did not wake the painter");
        Assert.True(await waiting);
        Assert.Equal(60, queue.Bytes);

        // Back to 120 bytes, so the next wait blocks and only the stop can end it.
        queue.Add(Picture("c"), 60);
        using var stop = new CancellationTokenSource();
        var stopped = Task.Run(() => queue.WaitForRoom(stop.Token));
        Assert.False(await Ends(stopped, 100));
        await stop.CancelAsync();
        Assert.True(await Ends(stopped, 2000), "a stopped painter kept waiting");
        Assert.False(await stopped);

        // Stopping a painter drops no pictures: "b" and "c" are still there to take.
        Assert.True(queue.TryTake(out _));
        Assert.True(queue.TryTake(out _));
        Assert.False(queue.TryTake(out _));
        Assert.Equal(0, queue.Bytes);
    }
}
