using System.Diagnostics;

namespace Pageant.Bench;

/// <summary>
/// <c>mem-growth-pct</c>: the process's working set after 50 headless contests against after 5,
/// each read after a full collection, so that only what the game keeps counts.
/// </summary>
public sealed class SoakBench : IBenchGroup
{
    public string Name => "soak";

    public void Run(BenchReport report)
    {
        const int early = 5, late = 50;
        using var game = new HeadlessGame(seed: 11, late);
        double earlyMb = 0, lateMb = 0, earlyManaged = 0, lateManaged = 0;
        game.Player.ContestChecked = n =>
        {
            if (n == early) (earlyMb, earlyManaged) = (WorkingSetMb(), ManagedMb());
            if (n == late) (lateMb, lateManaged) = (WorkingSetMb(), ManagedMb());
        };
        var sw = Stopwatch.StartNew();
        game.Play();
        if (earlyMb == 0 || lateMb == 0)
        {
            report.Note($"the soak stopped after {game.Player.ContestsPlayed} contests: {game.Player.Failure}");
            return;
        }
        report.Figure("mem-growth-pct", (lateMb - earlyMb) / earlyMb * 100.0, "%");
        report.Figure("soak-working-set-5-mb", earlyMb, "MB");
        report.Figure("soak-working-set-50-mb", lateMb, "MB");
        // What the game itself keeps: the working set also holds the runtime's own growth (code
        // compiled again, faster, as it warms up).
        report.Figure("mem-growth-managed-pct", (lateManaged - earlyManaged) / earlyManaged * 100.0, "%");
        report.Figure("soak-managed-5-mb", earlyManaged, "MB");
        report.Figure("soak-managed-50-mb", lateManaged, "MB");
        report.Figure("soak-compiled-methods", System.Runtime.JitInfo.GetCompiledMethodCount(), "methods");
        report.Figure("soak-contests-per-s", late / sw.Elapsed.TotalSeconds, "contests/s");
        if (game.Player.FailedChecks > 0) report.Note($"{game.Player.FailedChecks} of {late} contest checks failed on the way (see the log)");
    }

    private static double ManagedMb() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    private static double WorkingSetMb()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
