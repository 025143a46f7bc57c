namespace Pageant.Desktop.Host;

/// <summary>
/// Sleeps to a frame's end. The system's own sleep is exact to a few tens of microseconds here,
/// so nothing spins through the last milliseconds of a frame: a standing screen costs the
/// processor only what its frames do.
/// </summary>
internal static partial class FrameWait
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int nanosleep(in TimeSpec request, out TimeSpec remaining);

    /// <summary>Returns once <see cref="Stopwatch.GetTimestamp"/> has reached <paramref name="deadline"/>.</summary>
    public static void Until(long deadline)
    {
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            long ns = (long)(left * (1_000_000_000.0 / Stopwatch.Frequency));
            if (OperatingSystem.IsWindows())
            {
                // Whole milliseconds only: the last one is slept in full rather than spun.
                Thread.Sleep((int)Math.Max(1, (ns + 999_999) / 1_000_000));
                continue;
            }
            var t = new TimeSpec { Seconds = (nint)(ns / 1_000_000_000), Nanoseconds = (nint)(ns % 1_000_000_000) };
            // Cut short by a signal, it is asked again for what is left.
            nanosleep(t, out _);
        }
    }
}
