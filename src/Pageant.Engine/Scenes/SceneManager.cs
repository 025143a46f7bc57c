namespace Pageant.Engine.Scenes;

/// <summary>
/// Named scene builders, and the loads that swap one scene for another. Activating a scene destroys
/// every root element of the old one except those that survive scene loads, then runs the builder.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _loads = new();

    internal SceneManager(World world) => _world = world;

    public string? ActiveScene { get; private set; }

    /// <summary>
    /// When set, a scene change gives the memory of the scene that went back to the system before the
    /// next one is built: a full, compacting collection that also returns the collector's free
    /// memory. It costs a few milliseconds, at a moment the player is looking at a loading screen; off
    /// by default, since a test run changes scenes thousands of times.
    /// </summary>
    public bool ReleaseMemoryOnChange { get; set; }

    /// <summary>How many scene changes have released memory (see <see cref="ReleaseMemoryOnChange"/>).</summary>
    public int MemoryReleases { get; private set; }

    /// <summary>Raised after a scene's builder ran (argument: the scene's name).</summary>
    public event Action<string>? SceneActivated;

    public void Register(string name, Action<World> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Replaces the current scene right now.</summary>
    public void LoadScene(string name)
    {
        using var scope = _world.Enter();
        var builder = Lookup(name);
        Activate(name, builder);
    }

    /// <summary>Starts an asynchronous load; see <see cref="SceneLoad"/>.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        Lookup(name);
        var load = new SceneLoad(name);
        _loads.Add(load);
        return load;
    }

    private Action<World> Lookup(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));

    internal void AdvanceLoads()
    {
        foreach (var l in _loads)
        {
            if (l.Prepared) continue;
            l.FramesPrepared++;
            l.Progress = 0.9f * l.FramesPrepared / SceneLoad.FramesToPrepare;
        }
    }

    internal void ActivateIfReady()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var l = _loads[i];
            if (!l.Prepared || !l.AllowSceneActivation) continue;
            _loads.RemoveAt(i);
            // Other loads that were waiting are dropped with the old scene.
            _loads.Clear();
            try
            {
                Activate(l.SceneName, _builders[l.SceneName]);
            }
            catch (Exception ex)
            {
                _world.ReportFailure(ex, $"building the scene {l.SceneName}");
            }
            // Whoever waits for the load goes on, even after a failed build.
            try { l.Finish(); }
            catch (Exception ex) { _world.ReportFailure(ex, $"the load of {l.SceneName}: completed"); }
            return;
        }
    }

    private void Activate(string name, Action<World> builder)
    {
        DestroyScene();
        if (ReleaseMemoryOnChange)
        {
            // The old scene is gone and the new one not built yet: the least there is to keep.
            _world.ForgetDestroyed();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            MemoryReleases++;
        }
        ActiveScene = name;
        _world.BeginBatch();
        try
        {
            builder(_world);
        }
        finally
        {
            _world.EndBatch();
        }
        SceneActivated?.Invoke(name);
    }

    // A call of its own, so that nothing of the old scene is left in its locals when memory is released.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DestroyScene()
    {
        var old = new List<Element>(_world.Roots);
        foreach (var r in old)
            if (!r.SurvivesSceneLoad) _world.DestroyImmediate(r);
    }
}
