namespace Pageant.Game.Ads.Simulated;

/// <summary>
/// What both simulated advertising networks share: steps that come due after some real seconds,
/// the random choices of latency, fill and display failure, and the delivery of reports on a
/// worker thread, as a real network delivers them. The network advances with the world's frames
/// (it is one of the world's frame systems), so it needs no timer thread of its own.
///
/// In deterministic mode latencies are exact, partial fill rates follow a fixed seed, and each
/// report has finished on its worker before the frame goes on: whatever the report posts to the
/// main thread runs at the start of the next frame, every time.
///
/// A world with a seed gives its seed to the network too: latencies, fills and failures then follow
/// that seed, and reports land on the frame after they were made, so a seeded run repeats exactly.
/// </summary>
public abstract class SimulatedAdNetwork : IFrameSystem
{
    private readonly List<ScheduledStep> _steps = new();
    private readonly List<LoadRequest> _loads = new();
    private Random _random;
    private readonly bool _seeded;
    private bool _deterministic;
    private bool _waitForReports;
    private long _nextStep;
    private readonly object _chainGate = new();
    private Task _chain = Task.CompletedTask;

    protected SimulatedAdNetwork(World world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        if (world.Random.Seed is int seed)
        {
            _seeded = true;
            _waitForReports = true;
            _random = new Random(unchecked(seed * 31 + StableHash(GetType().Name)));
        }
        else
        {
            _random = new Random();
        }
    }

    /// <summary>Whether the world's seed decides this network's choices.</summary>
    public bool Seeded => _seeded;

    // string.GetHashCode differs from one process to the next; a seeded run must not.
    private static int StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return (int)h;
    }

    public World World { get; }

    /// <summary>After the tweens, before the host draws.</summary>
    public int Order => 900;

    /// <summary>Exact latencies, seeded choices and reports that have finished before the frame goes on.</summary>
    public bool Deterministic
    {
        get => _deterministic;
        set
        {
            _deterministic = value;
            // Asked for either way, this also says whether reports are waited for.
            _waitForReports = value;
            if (value) _random = new Random(DeterministicSeed);
        }
    }

    public const int DeterministicSeed = 20240;

    /// <summary>Every load asked of this network, oldest first.</summary>
    public IReadOnlyList<LoadRequest> LoadRequests => _loads;

    public int LoadCount(AdFormat format) => _loads.Count(l => l.Format == format);

    /// <summary>The overlay this network draws its advertisements on.</summary>
    public AdScreen Screen => AdScreen.For(World);

    void IFrameSystem.Advance(World world)
    {
        if (_steps.Count == 0) return;
        double now = world.Clock.RealTime + 1e-9;
        // Steps may add steps; those wait for a later frame.
        var due = _steps.Where(s => s.Due <= now).OrderBy(s => s.Due).ThenBy(s => s.Order).ToList();
        foreach (var s in due)
        {
            _steps.Remove(s);
            s.Run();
        }
    }

    /// <summary>Runs <paramref name="step"/> on the main thread once this many real seconds have passed.</summary>
    protected internal void After(double seconds, Action step)
    {
        double delay = double.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
        _steps.Add(new ScheduledStep(World.Clock.RealTime + delay, _nextStep++, step));
    }

    /// <summary>Delivers a report on a worker thread.</summary>
    protected internal void Report(Action report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (_waitForReports)
        {
            ReportAndWait(report);
            return;
        }
        Task next;
        // One report after another, in the order they were made, as a network's callback thread keeps them.
        lock (_chainGate)
            next = _chain = _chain.ContinueWith(_ => report(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        Workers.Watch(next, "an advertising report");
    }

    // Waits on an event rather than the task: waiting on a task may run it inline, on this very
    // thread, and the report must come from a worker.
    private void ReportAndWait(Action report)
    {
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        lock (_chainGate)
            _chain = _chain.ContinueWith(_ =>
            {
                try { report(); }
                catch (Exception ex) { failure = ex; }
                finally { done.Set(); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        done.Wait();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    protected internal void RecordLoad(AdFormat format, string adUnitId) =>
        _loads.Add(new LoadRequest(format, adUnitId ?? "", World.Clock.Time, World.Clock.RealTime));

    protected internal double LatencyOf<TCode>(SimulatedFormat<TCode> format) where TCode : struct, Enum =>
        _deterministic || format.JitterSeconds <= 0
            ? format.LatencySeconds
            : format.LatencySeconds + _random.NextDouble() * format.JitterSeconds;

    /// <summary>Null when the load fills, else the code it fails with.</summary>
    protected internal TCode? DecideLoad<TCode>(SimulatedFormat<TCode> format, bool testUnit) where TCode : struct, Enum
    {
        if (format.TryTakeScripted(out var scripted)) return scripted;
        if (testUnit) return null;
        return Chance(format.FillRate) ? null : format.FailureCode;
    }

    protected internal bool DisplayFails<TCode>(SimulatedFormat<TCode> format) where TCode : struct, Enum =>
        format.DisplayFailureRate > 0 && Chance(format.DisplayFailureRate);

    protected internal double NextDouble() => _random.NextDouble();

    private bool Chance(double rate)
    {
        if (rate >= 1) return true;
        if (rate <= 0) return false;
        return _random.NextDouble() < rate;
    }

    /// <summary>Finds the world's network of this kind, adding it the first time.</summary>
    protected static T For<T>(World world, Func<World, T> create) where T : SimulatedAdNetwork
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.GetSystem<T>();
        if (existing != null) return existing;
        var network = create(world);
        world.AddSystem(network);
        return network;
    }
}
