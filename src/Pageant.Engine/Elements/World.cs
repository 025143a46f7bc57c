namespace Pageant.Engine.Elements;

/// <summary>
/// Everything one running game holds: the element tree, the clock, the random source, the timed
/// sequences, scenes, pointer input, triggers and sound. One thread drives it, a frame at a time:
/// <see cref="BeginFrame"/> runs everything up to drawing, the host draws, <see cref="EndFrame"/> finishes.
/// A callback that throws ends alone: see <see cref="ReportFailure"/>.
/// </summary>
public sealed class World
{
    private readonly List<Element> _roots = new();
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly List<Behaviour> _startQueue = new();
    private Behaviour[] _startSnapshot = new Behaviour[64];
    private readonly List<Behaviour> _frameList = new(256);
    private Behaviour[] _frameSnapshot = new Behaviour[256];
    private bool _frameListDirty = true;
    private readonly List<Element> _destroyQueue = new();
    private readonly List<Behaviour> _behaviourDestroyQueue = new();
    private readonly List<Behaviour> _batchPending = new();
    private readonly List<IFrameSystem> _systems = new();
    private int _batchDepth;
    private int _lastElementId;
    private int _hierarchyVersion;
    private readonly ContainedFailures _failures;
    private static readonly AsyncLocal<World?> s_current = new();

    /// <summary>
    /// The switch (<see cref="AppContext.SetSwitch"/>) with which a test process has its worlds let a
    /// failing callback escape the frame, so a fault cannot hide in the log.
    /// </summary>
    public const string LetFailuresEscapeSwitch = "Pageant.Engine.LetFailuresEscape";

    /// <summary>
    /// What new worlds do with a callback that throws: the game contains it, logs it and runs on;
    /// a process that set <see cref="LetFailuresEscapeSwitch"/> (a test suite) lets it escape.
    /// </summary>
    public static bool ContainFailuresByDefault =>
        !(AppContext.TryGetSwitch(LetFailuresEscapeSwitch, out bool escape) && escape);

    /// <summary>Whether this world contains failing callbacks; see <see cref="ContainFailuresByDefault"/>.</summary>
    public bool ContainFailures { get; set; } = ContainFailuresByDefault;

    /// <summary>How many failures this world has contained.</summary>
    public int ContainedFailureCount => _failures.Count;

    /// <summary>Raised for each contained failure, after it was logged (on the main thread).</summary>
    public event Action<Exception>? FailureContained;

    /// <summary>
    /// Where this world logs the failures it contains, each a line and the failure itself: the
    /// platform log's error lines with the stack in the file, unless the host or a test listens instead.
    /// </summary>
    public Action<string, Exception> FailureLog { get; set; } = Log.Error;

    /// <summary>
    /// Raised (on the main thread) when the game lets go of a sprite made for a moment, such as a
    /// screen capture, or of one that will not show again for a while (a backdrop of a screen
    /// passed), so the host can free the texture it made for it (<see cref="Sprite.Retire"/>).
    /// </summary>
    public event Action<Sprite>? SpriteRetired;

    internal void RaiseSpriteRetired(Sprite sprite) => SpriteRetired?.Invoke(sprite);

    /// <summary>
    /// Ends a failed callback: logs the failure (once, with its type and message) and lets the
    /// frame go on; with <see cref="ContainFailures"/> off, throws it again instead.
    /// </summary>
    public void ReportFailure(Exception failure, string where) => _failures.Report(failure, where);

    internal void RaiseFailureContained(Exception failure)
    {
        try
        {
            FailureContained?.Invoke(failure);
        }
        catch (Exception ex) when (ContainFailures)
        {
            // A listener that fails is not reported through itself.
            FailureLog($"a failure listener failed: {ex.GetType().FullName}: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// The world the game's static accessors (each named <c>Instance</c>, the progress record, the
    /// paths, the wall clock) find: the world running a frame or a call on this flow, else the one
    /// made last on it. A task or thread started from a world's code keeps finding that world.
    /// </summary>
    public static World? Current => s_current.Value;

    /// <summary>The current world, or a clear failure when code that needs one runs outside every world.</summary>
    public static World Require() =>
        s_current.Value ?? throw new InvalidOperationException("no world is current on this thread: make a World (or enter one) first");

    /// <summary>
    /// Makes this the current world until the scope is disposed; the world does this around its own
    /// calls. Free when this world is already current (a game's one world always is); a switch
    /// between worlds costs a small allocation.
    /// </summary>
    public WorldScope Enter()
    {
        var previous = s_current.Value;
        if (ReferenceEquals(previous, this)) return default; // nothing to change, nothing allocated
        s_current.Value = this;
        return new WorldScope(previous, changed: true);
    }

    internal static void SetCurrent(World? world) => s_current.Value = world;

    /// <summary>This world's shared objects, one of each type.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>The date and time of day, for whatever the game shows or names by it; a run can fix it (<c>--clock</c>, tests).</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Where this world keeps its files: the paths current when it was made.</summary>
    public AppPaths Paths { get; set; }

    public Clock Clock { get; } = new();
    public RandomSource Random { get; }
    public SequenceRunner Sequences { get; }
    public SceneManager Scenes { get; }
    public PointerSystem Pointer { get; }
    /// <summary>The keyboard and gamepad: the focus ring over the top panel's buttons.</summary>
    public UI.FocusSystem Focus { get; }
    /// <summary>Keys and pad buttons by name, and what each is bound to.</summary>
    public KeyInput Keys { get; } = new();
    public TriggerSystem Triggers { get; }
    public AudioSystem Audio { get; } = new();
    public ScreenSettings Screen { get; } = new();
    /// <summary>How the screen is drawn for the player (text size, calm motion, contrast).</summary>
    public UI.DisplayOptions Display { get; } = new();
    public BackButton Back { get; } = new();
    /// <summary>Set by a host that can read back its drawn frame; null when nothing is drawn.</summary>
    public IFrameCapture? FrameCapture { get; set; }

    /// <summary>Raised when an element is destroyed (after its behaviours heard of it), for systems that keep per-element state.</summary>
    public event Action<Element>? ElementDestroyed;

    /// <summary>A new world; it becomes the current one on the flow that made it.</summary>
    public World(int? seed = null)
    {
        Paths = AppPaths.Current;
        _failures = new ContainedFailures(this);
        Random = new RandomSource(seed);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Pointer = new PointerSystem(this);
        Focus = new UI.FocusSystem(this);
        Triggers = new TriggerSystem(this);
        s_current.Value = this;
    }

    public IReadOnlyList<Element> Roots => _roots;
    internal List<Element> RootList => _roots;
    internal int RootIndex(Element e) => _roots.IndexOf(e);

    internal int NextElementId() => Interlocked.Increment(ref _lastElementId);
    internal void AddRoot(Element e) { _roots.Add(e); MarkHierarchyChanged(); }
    internal void RemoveRoot(Element e) { _roots.Remove(e); MarkHierarchyChanged(); }

    /// <summary>Bumped on every change of the tree's shape or of what is active, so caches can tell.</summary>
    public int HierarchyVersion => _hierarchyVersion;

    internal void MarkHierarchyChanged()
    {
        _hierarchyVersion++;
        _frameListDirty = true;
    }

    /// <summary>Adds a system (such as the tween runner) that runs after the sequences each frame.</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The first element of this name anywhere in the tree, depth first.</summary>
    public Element? Find(string name)
    {
        foreach (var r in _roots)
        {
            var hit = r.FindInDescendants(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Finds by a path of names ("Panel/Box/Button"): from a root when one has the first name, else
    /// from the first element anywhere (depth first) that has it. A plain name is looked up anywhere.
    /// </summary>
    public Element? FindPath(string path)
    {
        if (!path.Contains('/')) return Find(path);
        int slash = path.IndexOf('/');
        string first = path[..slash], rest = path[(slash + 1)..];
        foreach (var r in _roots)
            if (r.Name == first && r.Find(rest) is { } hit) return hit;
        foreach (var r in _roots)
            if (FindPathBelow(r, first, rest) is { } hit) return hit;
        return null;
    }

    private static Element? FindPathBelow(Element e, string first, string rest)
    {
        if (e.Name == first && e.Find(rest) is { } hit) return hit;
        foreach (var c in e.Children)
            if (FindPathBelow(c, first, rest) is { } below) return below;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Keeps an element alive across scene loads; it becomes a root if it was not one.</summary>
    public void KeepAcrossScenes(Element e)
    {
        if (e.Parent != null) e.SetParent(null);
        e.SurvivesSceneLoad = true;
    }

    // ---------------------------------------------------------------- main thread

    /// <summary>Queues work from any thread; it runs on the main thread at the start of the next frame.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _mainThread.Enqueue(work);
    }

    public int MainThreadThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    // ---------------------------------------------------------------- the frame

    /// <summary>Everything of a frame before drawing: posted work, scene activation, first-frame calls, input, every-frame calls, sequences, systems, triggers.</summary>
    public void BeginFrame(float realDelta, PointerInput pointer = default, NavKeys keys = NavKeys.None)
    {
        using var scope = Enter();
        MainThreadThreadId = Environment.CurrentManagedThreadId;
        Clock.Advance(realDelta);
        Audio.BeginFrame(Clock.UnscaledDeltaTime);
        Back.BeginFrame();

        while (_mainThread.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception ex) { ReportFailure(ex, "work handed to the main thread"); }
        }

        Scenes.ActivateIfReady();
        Scenes.AdvanceLoads();

        RunStartCalls();
        try { Pointer.Process(pointer); }
        catch (Exception ex) { ReportFailure(ex, "pointer input"); }
        // A binding being changed takes the keys of this frame for itself.
        bool capturing = Keys.Capture != null;
        try
        {
            var named = Keys.Take();
            keys = capturing ? NavKeys.None : keys | named;
        }
        catch (Exception ex) { ReportFailure(ex, "a key being bound"); keys = NavKeys.None; }
        if ((keys & NavKeys.FullScreen) != 0) Screen.FullScreen = !Screen.FullScreen;
        try { Focus.Process(keys, pointer.Present && pointer.Down); }
        catch (Exception ex) { ReportFailure(ex, "keyboard input"); }
        RunFrameCalls();
        Sequences.ResumeFrame();
        Sequences.RunDueCalls();
        foreach (var s in _systems)
        {
            try { s.Advance(this); }
            catch (Exception ex) { ReportFailure(ex, s.GetType().Name); }
        }
        Triggers.Step();
    }

    /// <summary>After drawing: end-of-frame sequences, then the destructions asked for during the frame.</summary>
    public void EndFrame()
    {
        using var scope = Enter();
        Sequences.ResumeEndOfFrame();
        FlushDestroyed();
    }

    /// <summary>A whole frame with nothing drawn (headless runs and tests).</summary>
    public void RunFrame(float realDelta, PointerInput pointer = default, NavKeys keys = NavKeys.None)
    {
        BeginFrame(realDelta, pointer, keys);
        EndFrame();
    }

    private void RunStartCalls()
    {
        int n = _startQueue.Count;
        if (n == 0) return;
        if (_startSnapshot.Length < n) _startSnapshot = new Behaviour[Math.Max(n, _startSnapshot.Length * 2)];
        _startQueue.CopyTo(_startSnapshot);
        _startQueue.Clear();
        for (int i = 0; i < n; i++)
        {
            var b = _startSnapshot[i];
            _startSnapshot[i] = null!;
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue; // queued again when it comes alive
            b.Started = true;
            _frameListDirty = true;
            try { b.OnFirstFrame(); }
            catch (Exception ex) { ReportFailure(ex, $"{b}: first frame"); }
        }
    }

    private void RunFrameCalls()
    {
        if (_frameListDirty) RebuildFrameList();
        int n = _frameList.Count;
        if (n == 0) return;
        if (_frameSnapshot.Length < n) _frameSnapshot = new Behaviour[Math.Max(n, _frameSnapshot.Length * 2)];
        _frameList.CopyTo(_frameSnapshot);
        for (int i = 0; i < n; i++)
        {
            var b = _frameSnapshot[i];
            _frameSnapshot[i] = null!;
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.OnFrame(); }
            catch (Exception ex) { ReportFailure(ex, $"{b}: frame"); }
        }
    }

    /// <summary>
    /// Lets go of destroyed behaviours and elements still waiting in the frame's lists (they would be
    /// skipped when their turn came), so that nothing of a scene that went stays reachable.
    /// </summary>
    internal void ForgetDestroyed()
    {
        if (_frameListDirty) _frameList.Clear();
        else _frameList.RemoveAll(b => b.IsDestroyed);
        _startQueue.RemoveAll(b => b.IsDestroyed);
        _destroyQueue.RemoveAll(e => e.IsDestroyed);
        _behaviourDestroyQueue.RemoveAll(b => b.IsDestroyed);
    }

    private void RebuildFrameList()
    {
        _frameListDirty = false;
        _frameList.Clear();
        for (int i = 0; i < _roots.Count; i++) CollectFrame(_roots[i]);
    }

    private void CollectFrame(Element e)
    {
        if (!e.ActiveInHierarchy || e.IsDestroyed) return;
        var bs = e.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            if (b.WantsFrame && b.Enabled && b.Started && !b.IsDestroyed) _frameList.Add(b);
        }
        var cs = e.ChildList;
        for (int i = 0; i < cs.Count; i++) CollectFrame(cs[i]);
    }

    // ---------------------------------------------------------------- life cycle

    /// <summary>
    /// While a batch is open (a scene builder, a copy), new behaviours are only registered; their
    /// created and enabled calls come when the batch closes, so builders can fill settings first.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("no batch is open");
        if (--_batchDepth > 0) return;
        using var scope = Enter();
        // Calls may add more behaviours; those run as they come.
        for (int i = 0; i < _batchPending.Count; i++)
        {
            var b = _batchPending[i];
            if (!b.IsDestroyed) RefreshLiveState(b);
        }
        _batchPending.Clear();
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        MarkHierarchyChanged();
        if (b is Collider2DBase c) Triggers.Register(c);
        if (_batchDepth > 0) { _batchPending.Add(b); return; }
        using var scope = Enter();
        RefreshLiveState(b);
    }

    /// <summary>Brings a behaviour's created/enabled/disabled calls in line with its element's state.</summary>
    internal void RefreshLiveState(Behaviour b)
    {
        if (_batchDepth > 0 && !b.Created) return;
        if (b.DestroyedInCreation) return;
        _frameListDirty = true;
        bool active = b.Element.ActiveInHierarchy && !b.IsDestroyed;
        if (active && !b.Created)
        {
            b.Created = true;
            try { b.OnCreated(); }
            catch (Exception ex) { ReportFailure(ex, $"{b}: created"); }
            if (b.IsDestroyed) return;
            // Its destruction waits for the end of the frame, but nothing of it may run until then:
            // a duplicate that went on to its enabled and first-frame calls would act as the real one.
            if (b.DestroyPending || b.Element.DestroyPendingInHierarchy)
            {
                b.DestroyedInCreation = true;
                return;
            }
        }
        bool live = active && b.Enabled;
        if (live == b.LiveEnabled) return;
        b.LiveEnabled = live;
        if (live)
        {
            try { b.OnEnabled(); }
            catch (Exception ex) { ReportFailure(ex, $"{b}: enabled"); }
            if (!b.Started && !b.StartQueued && !b.IsDestroyed)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else
        {
            try { b.OnDisabled(); }
            catch (Exception ex) { ReportFailure(ex, $"{b}: disabled"); }
        }
    }

    /// <summary>Recomputes active-in-hierarchy for a subtree after its own flag or its parent changed.</summary>
    internal void UpdateActiveState(Element e, bool parentActive)
    {
        bool now = e.ActiveSelf && parentActive && !e.IsDestroyed;
        if (now == e.ActiveInHierarchy)
        {
            // Nothing changes below either.
            return;
        }
        MarkHierarchyChanged();
        SetSubtreeActive(e, parentActive);
    }

    private void SetSubtreeActive(Element e, bool parentActive)
    {
        bool now = e.ActiveSelf && parentActive && !e.IsDestroyed;
        e.ActiveInHierarchy = now;
        // Switching an element off ends the sequences that run on it.
        if (!now) Sequences.StopAllOn(e);
        var bs = e.Behaviours;
        for (int i = 0; i < bs.Count; i++) RefreshLiveState(bs[i]);
        var cs = e.ChildList;
        for (int i = 0; i < cs.Count; i++) SetSubtreeActive(cs[i], now);
    }

    /// <summary>Marks an element for destruction at the end of the frame.</summary>
    public void Destroy(Element? e)
    {
        if (e == null || e.IsDestroyed || e.DestroyPending) return;
        e.DestroyPending = true;
        _destroyQueue.Add(e);
    }

    /// <summary>Marks a single behaviour for removal at the end of the frame.</summary>
    public void Destroy(Behaviour? b)
    {
        if (b == null || b.IsDestroyed || b.DestroyPending) return;
        b.DestroyPending = true;
        _behaviourDestroyQueue.Add(b);
    }

    internal void FlushDestroyed()
    {
        // Destruction may ask for more destruction; keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _behaviourDestroyQueue.Count > 0)
        {
            if (_behaviourDestroyQueue.Count > 0)
            {
                var bs = _behaviourDestroyQueue.ToArray();
                _behaviourDestroyQueue.Clear();
                foreach (var b in bs) DestroyBehaviourNow(b);
            }
            if (_destroyQueue.Count > 0)
            {
                var es = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var e in es) DestroyImmediate(e);
            }
        }
    }

    private void DestroyBehaviourNow(Behaviour b)
    {
        if (b.IsDestroyed) return;
        TearDown(b);
        b.Element.RemoveBehaviour(b);
        MarkHierarchyChanged();
    }

    /// <summary>A behaviour's last calls: disabled if it was live, then destroyed; its sequences and delayed calls end.</summary>
    private void TearDown(Behaviour b)
    {
        if (b.LiveEnabled)
        {
            b.LiveEnabled = false;
            try { b.OnDisabled(); }
            catch (Exception ex) { ReportFailure(ex, $"{b}: disabled"); }
        }
        b.IsDestroyed = true;
        Sequences.StopAll(b);
        Sequences.CancelAllCalls(b);
        if (b is Collider2DBase c) Triggers.Unregister(c);
        if (!b.Created) return;
        // Whatever the last call does, the behaviour is gone: the tear-down must finish.
        try { b.OnDestroyed(); }
        catch (Exception ex) { ReportFailure(ex, $"{b}: destroyed"); }
    }

    /// <summary>Destroys an element and its subtree at once (used by scene changes and the end of frame).</summary>
    public void DestroyImmediate(Element e)
    {
        if (e.IsDestroyed) return;
        e.DetachForDestroy();
        DestroySubtree(e);
        MarkHierarchyChanged();
    }

    private void DestroySubtree(Element e)
    {
        var cs = e.ChildList;
        for (int i = cs.Count - 1; i >= 0; i--) DestroySubtree(cs[i]);
        var bs = e.Behaviours;
        for (int i = bs.Count - 1; i >= 0; i--)
        {
            if (!bs[i].IsDestroyed) TearDown(bs[i]);
        }
        e.IsDestroyed = true;
        e.ActiveInHierarchy = false;
        ElementDestroyed?.Invoke(e);
    }

    // ---------------------------------------------------------------- application events

    /// <summary>
    /// The application is ending: every live behaviour hears so first, while all the others are
    /// still there (work due later, such as a reward on its way, can be done now); then every element
    /// goes, those kept across scene loads too, so each behaviour has its disabled and destroyed
    /// calls (and saves what it holds) before the process exits.
    /// </summary>
    public void Shutdown()
    {
        using var scope = Enter();
        TellLive(b => b.OnApplicationQuit(), "application quit");
        FlushDestroyed();
        foreach (var root in _roots.ToArray()) DestroyImmediate(root);
        FlushDestroyed();
    }

    /// <summary>Tells every live behaviour that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        using var scope = Enter();
        TellLive(b => b.OnApplicationPause(paused), paused ? "application paused" : "application resumed");
    }

    private void TellLive(Action<Behaviour> call, string moment)
    {
        foreach (var b in FindAll<Behaviour>())
        {
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception ex) { ReportFailure(ex, $"{b}: {moment}"); }
        }
    }
}
