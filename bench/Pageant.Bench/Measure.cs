using System.Diagnostics;

namespace Pageant.Bench;

/// <summary>Small timing helpers: warm up, then take the median of several timed rounds.</summary>
public static class Measure
{
    /// <summary>Median microseconds per call of <paramref name="action"/> over <paramref name="rounds"/> rounds of <paramref name="perRound"/> calls.</summary>
    public static double MedianMicroseconds(Action action, int perRound, int rounds = 9, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) action();
        var samples = new double[rounds];
        var sw = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            sw.Restart();
            for (int i = 0; i < perRound; i++) action();
            sw.Stop();
            samples[r] = sw.Elapsed.TotalMilliseconds * 1000.0 / perRound;
        }
        Array.Sort(samples);
        return samples[rounds / 2];
    }

    /// <summary>Bytes allocated on this thread per call, averaged over <paramref name="calls"/> calls after a warm-up.</summary>
    public static double AllocatedBytesPerCall(Action action, int calls, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) action();
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (after - before) / (double)calls;
    }
}
