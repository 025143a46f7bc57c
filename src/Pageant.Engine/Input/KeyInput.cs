namespace Pageant.Engine.Input;

/// <summary>
/// Keys and pad buttons by name (<see cref="InputNames"/>) turned into what they ask for, through a
/// binding table the game can change. The host reports each frame's presses by name; a binding
/// page can take the next press for itself instead (<see cref="Capture"/>).
/// </summary>
public sealed class KeyInput
{
    /// <summary>One action's keys and pad buttons.</summary>
    public sealed record Binding(NavKeys Nav, ImmutableArray<string> Keys, ImmutableArray<string> Buttons);

    /// <summary>What every world starts with, and what "defaults" puts back.</summary>
    public static readonly ImmutableArray<Binding> Defaults =
    [
        new(NavKeys.Up, ["Up"], ["LeftFaceUp"]),
        new(NavKeys.Down, ["Down"], ["LeftFaceDown"]),
        new(NavKeys.Left, ["Left"], ["LeftFaceLeft"]),
        new(NavKeys.Right, ["Right"], ["LeftFaceRight"]),
        new(NavKeys.Next, ["Tab"], []),
        new(NavKeys.Previous, ["Shift+Tab"], []),
        new(NavKeys.Submit, ["Enter", "Space"], ["RightFaceDown"]),
        // Start does what it does on a console: in a contest it stops the show.
        new(NavKeys.Cancel, ["Escape"], ["RightFaceRight", "MiddleRight"]),
        new(NavKeys.Mute, ["M"], []),
        new(NavKeys.FullScreen, ["F11"], []),
    ];

    /// <summary>What a held key repeats: moving the ring, never pressing, going back or switching.</summary>
    public const NavKeys Repeating = NavKeys.Up | NavKeys.Down | NavKeys.Left | NavKeys.Right | NavKeys.Next | NavKeys.Previous;

    private readonly Dictionary<string, NavKeys> _map = new(StringComparer.Ordinal);
    private readonly List<string> _pressed = new();
    private readonly List<string> _repeated = new();
    private bool _shift;

    public KeyInput() => Bind(Defaults);

    /// <summary>Replaces the whole table.</summary>
    public void Bind(IEnumerable<Binding> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _map.Clear();
        foreach (var binding in table)
        {
            foreach (var key in binding.Keys) _map[key] = binding.Nav;
            foreach (var button in binding.Buttons) _map[button] = binding.Nav;
        }
    }

    /// <summary>The action a key or button name is bound to (None when it is free).</summary>
    public NavKeys ActionOf(string name) => _map.GetValueOrDefault(name);

    /// <summary>
    /// When set, the next fresh press (its name, with "Shift+" when Shift was held on a key) goes
    /// here instead of to the game, and that frame asks for nothing; the handler says whether to
    /// keep taking presses.
    /// </summary>
    public Func<string, bool>? Capture { get; set; }

    /// <summary>
    /// The host's report of this frame: keys and buttons freshly pressed, keys repeating while
    /// held, and whether Shift is down. Read by the next frame.
    /// </summary>
    public void Report(IEnumerable<string> pressed, IEnumerable<string>? repeated = null, bool shift = false)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        _pressed.AddRange(pressed);
        if (repeated != null) _repeated.AddRange(repeated);
        _shift |= shift;
    }

    /// <summary>What the reported presses ask for; empties the report. Called once a frame by the world.</summary>
    internal NavKeys Take()
    {
        var nav = NavKeys.None;
        try
        {
            if (Capture is { } capture)
            {
                foreach (var name in _pressed)
                {
                    bool shifted = _shift && InputNames.IsKey(name);
                    if (!capture(shifted ? InputNames.ShiftPrefix + name : name)) { Capture = null; break; }
                }
                return NavKeys.None;
            }
            foreach (var name in _pressed) nav |= Lookup(name);
            foreach (var name in _repeated) nav |= Lookup(name) & Repeating;
            return nav;
        }
        finally
        {
            _pressed.Clear();
            _repeated.Clear();
            _shift = false;
        }
    }

    // Shift with a key picks the shifted binding when there is one, else the key's own (Shift+Enter still presses).
    private NavKeys Lookup(string name)
    {
        if (_shift && !InputNames.IsShifted(name) && InputNames.IsKey(name)
            && _map.TryGetValue(InputNames.ShiftPrefix + name, out var shifted)) return shifted;
        return _map.GetValueOrDefault(name);
    }
}
