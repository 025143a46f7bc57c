namespace Pageant.Engine.Elements;

/// <summary>
/// A component on an element. The world calls it at fixed moments: created, enabled, disabled,
/// first frame, every frame, trigger contact, application pause, application quit and destroyed. Interface
/// components and game scripts alike derive from it.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private Element? _element;

    internal bool Created;
    internal bool Started;
    internal bool LiveEnabled;      // OnEnabled has been called and OnDisabled not since
    internal bool StartQueued;
    internal bool DestroyPending;
    // Destroyed while it was being created (a duplicate singleton): it runs no later call moment.
    internal bool DestroyedInCreation;
    internal readonly bool WantsFrame;

    protected Behaviour()
    {
        WantsFrame = FrameOverrides.Overrides(GetType());
    }

    public Element Element => _element ?? throw new InvalidOperationException($"{GetType().Name} is not on an element");
    internal void Attach(Element e) => _element = e;
    public World World => Element.World;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Turning a behaviour off stops its every-frame calls; its sequences keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_element != null && !IsDestroyed) World.RefreshLiveState(this);
        }
    }

    /// <summary>True when the behaviour is on and its element is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && !DestroyedInCreation && _element != null && _element.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Element.GetComponent<T>();

    // ---- call moments ----
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnTriggerContact(Element other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The application is ending: called on every live behaviour before any of them is disabled or destroyed.</summary>
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a fresh copy right after <see cref="Element.Clone"/> made it by a member-wise copy and
    /// remapped its element and behaviour references. Override to give the copy its own lists.
    /// </summary>
    protected internal virtual void OnCloned(Behaviour original) { }

    /// <summary>A member-wise copy for <see cref="Element.Clone"/>, not yet on any element and with none of the world's calls made.</summary>
    internal Behaviour CopyForClone()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy._element = null;
        copy.Created = false;
        copy.Started = false;
        copy.LiveEnabled = false;
        copy.StartQueued = false;
        copy.DestroyPending = false;
        copy.DestroyedInCreation = false;
        copy.IsDestroyed = false;
        return copy;
    }

    // ---- timed sequences ----

    /// <summary>Starts a sequence; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null) World.Sequences.Stop(sequence);
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>
    /// Calls <paramref name="method"/> (one of this behaviour's parameterless methods) after a delay
    /// of scaled time, unless this behaviour is destroyed first.
    /// </summary>
    public void Invoke(Action method, float delay) => World.Sequences.Invoke(this, method, delay);

    /// <summary>Cancels this behaviour's waiting calls of <paramref name="method"/>, or all of them when it is null.</summary>
    public void CancelInvoke(Action? method = null) => World.Sequences.CancelInvoke(this, method);

    public bool IsInvoking(Action method) => World.Sequences.IsInvoking(this, method);

    public override string ToString() => _element == null ? GetType().Name : $"{GetType().Name} on {_element.Name}";

    /// <summary>Remembers per type whether OnFrame is overridden, so idle components cost nothing per frame.</summary>
    private static class FrameOverrides
    {
        private static readonly Dictionary<Type, bool> Cache = new();
        private static readonly object Gate = new();

        public static bool Overrides(Type t)
        {
            lock (Gate)
            {
                if (Cache.TryGetValue(t, out bool v)) return v;
                var m = t.GetMethod(nameof(OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                v = m != null && m.DeclaringType != typeof(Behaviour);
                Cache[t] = v;
                return v;
            }
        }
    }
}
