namespace Pageant.Desktop.Host;

/// <summary>
/// Keeps the screen awake (no screen saver, no display sleep) while the game wants the screen on
/// (its sleep timeout is "never") and its window is focused, in each system's own way: the X
/// screen-saver extension on Linux and other X desktops, the thread's execution state on Windows,
/// an idle-sleep assertion on macOS. The system is asked on the first hold; where it cannot be
/// asked, one log line says so and the game goes on. Let go when the window loses focus and at exit.
/// </summary>
internal abstract class AwakeHold : IDisposable
{
    private bool _tried, _ready;

    /// <summary>The hold for <paramref name="system"/>.</summary>
    public static AwakeHold For(HostSystem system) => system switch
    {
        HostSystem.Windows => new WindowsAwakeHold(),
        HostSystem.MacOS => new MacAwakeHold(),
        _ => new ScreenSaverHold(),
    };

    /// <summary>Whether the screen is held awake right now.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>False once it is known that this system cannot hold the screen awake.</summary>
    public bool IsAvailable { get; private set; } = true;

    /// <summary>Holds the screen awake or lets it go; called every frame, it acts only on a change.</summary>
    public void Want(bool hold)
    {
        if (hold == IsHolding || !IsAvailable) return;
        if (!_ready)
        {
            if (_tried) return;
            _tried = true;
            if (Open() is { } why)
            {
                Unavailable(why);
                return;
            }
            _ready = true;
        }
        if (Set(hold)) IsHolding = hold;
        else if (hold) Unavailable("the system refused the request");
    }

    private void Unavailable(string why)
    {
        IsAvailable = false;
        Log.Info($"the screen saver cannot be held off during play: {why}");
    }

    /// <summary>Finds what the system offers; null when it is ready, else why it cannot be had.</summary>
    protected abstract string? Open();

    /// <summary>Asks the system to hold the screen awake or to let it go; false when it refused.</summary>
    protected abstract bool Set(bool hold);

    /// <summary>Lets go of what <see cref="Open"/> took.</summary>
    protected abstract void Close();

    /// <summary>
    /// The system libraries a hold calls into: loaded in order (the first missing one is why the
    /// hold cannot be had) and freed together, in the reverse order.
    /// </summary>
    protected sealed class Libraries(params string[] paths)
    {
        private readonly IntPtr[] _handles = new IntPtr[paths.Length];

        /// <summary>The handle of the library at <paramref name="index"/> in the order given.</summary>
        public IntPtr this[int index] => _handles[index];

        /// <summary>Null when every library loaded, else which one is not there.</summary>
        public string? Load()
        {
            for (int i = 0; i < paths.Length; i++)
                if (!NativeLibrary.TryLoad(paths[i], out _handles[i])) return $"{paths[i]} is not there";
            return null;
        }

        public void Free()
        {
            for (int i = _handles.Length - 1; i >= 0; i--)
            {
                if (_handles[i] != IntPtr.Zero) NativeLibrary.Free(_handles[i]);
                _handles[i] = IntPtr.Zero;
            }
        }
    }

    public void Dispose()
    {
        if (IsHolding) Set(false);
        // Also after an Open that failed half-way: whatever it had loaded goes.
        if (_tried) Close();
        IsHolding = false;
        _ready = false;
        GC.SuppressFinalize(this);
    }
}
