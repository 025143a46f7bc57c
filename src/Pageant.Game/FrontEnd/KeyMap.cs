namespace Pageant.Game.FrontEnd;

/// <summary>
/// The actions the game reads from keys and pads, their default bindings, and the rules every
/// binding table keeps: each action listed once, in this order; names the host knows; no key or
/// button bound to two actions; at most <see cref="KeyBinding.Slots"/> of each per action.
/// </summary>
public static class KeyMap
{
    /// <summary>One action: its name in the file, what it asks for, the key of its label on the controls page, its defaults.</summary>
    public sealed record Action(string Name, NavKeys Nav, string LabelKey)
    {
        /// <summary>Its label, as a value for a text about it.</summary>
        public Languages.TextKey Words => new(LabelKey);

        public KeyInput.Binding Default => KeyInput.Defaults.First(d => d.Nav == Nav);
        public ImmutableArray<string> Keys => Default.Keys;
        public ImmutableArray<string> Buttons => Default.Buttons;
    }

    public static readonly ImmutableArray<Action> Actions =
    [
        new("up", NavKeys.Up, "controls.up"),
        new("down", NavKeys.Down, "controls.down"),
        new("left", NavKeys.Left, "controls.left"),
        new("right", NavKeys.Right, "controls.right"),
        new("next", NavKeys.Next, "controls.next"),
        new("previous", NavKeys.Previous, "controls.previous"),
        new("submit", NavKeys.Submit, "controls.submit"),
        new("cancel", NavKeys.Cancel, "controls.cancel"),
        new("mute", NavKeys.Mute, "controls.mute"),
        new("fullScreen", NavKeys.FullScreen, "controls.fullScreen"),
    ];

    public static Action? Find(string name) => Actions.FirstOrDefault(a => a.Name == name);

    public static List<KeyBinding> Defaults() => [.. Actions.Select(a => new KeyBinding(a.Name, [.. a.Keys], [.. a.Buttons]))];

    /// <summary>
    /// The table as the game can use it: one entry per action in the fixed order (a missing one
    /// gets its defaults), unknown actions, unknown names, repeats and extra slots dropped, and an
    /// action left with nothing at all given whichever of its defaults are still free. Each change
    /// is told in <paramref name="problems"/>.
    /// </summary>
    public static List<KeyBinding> Repaired(IReadOnlyList<KeyBinding?>? table, List<string> problems)
    {
        table ??= [];
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var byAction = new Dictionary<string, KeyBinding>();
        foreach (var entry in table)
        {
            if (entry == null) continue;
            if (Find(entry.action) == null) { problems.Add($"unknown action \"{entry.action}\""); continue; }
            if (!byAction.TryAdd(entry.action, entry)) problems.Add($"\"{entry.action}\" listed twice");
        }

        // The file's own bindings first, in the fixed order; then the defaults of actions it does
        // not list, less what the file gave away; then an action left with nothing gets what is free of its own.
        var repaired = new KeyBinding?[Actions.Length];
        for (int i = 0; i < Actions.Length; i++)
            if (byAction.TryGetValue(Actions[i].Name, out var given))
                repaired[i] = new KeyBinding(Actions[i].Name,
                    [.. Keep(given.keys, InputNames.IsKey, given.action, "key", taken, problems)],
                    [.. Keep(given.buttons, InputNames.IsButton, given.action, "button", taken, problems)]);
        for (int i = 0; i < Actions.Length; i++)
        {
            if (repaired[i] != null) continue;
            var action = Actions[i];
            repaired[i] = new KeyBinding(action.Name, [.. action.Keys.Where(taken.Add)], [.. action.Buttons.Where(taken.Add)]);
            if (repaired[i]!.keys.Count + repaired[i]!.buttons.Count < action.Keys.Length + action.Buttons.Length)
                problems.Add($"a default of \"{action.Name}\" is bound to another action and left to it");
        }
        for (int i = 0; i < Actions.Length; i++)
        {
            var binding = repaired[i]!;
            if (binding.keys.Count > 0 || binding.buttons.Count > 0) continue;
            problems.Add($"\"{binding.action}\" had no key or button; its free defaults are used");
            binding.keys.AddRange(Actions[i].Keys.Where(taken.Add));
            binding.buttons.AddRange(Actions[i].Buttons.Where(taken.Add));
        }
        return [.. repaired.Select(b => b!)];
    }

    /// <summary>The table as the world's key input takes it.</summary>
    public static IEnumerable<KeyInput.Binding> ForInput(IReadOnlyList<KeyBinding> table) =>
        table.Select(b => new KeyInput.Binding(Find(b.action)!.Nav, [.. b.keys], [.. b.buttons]));

    /// <summary>The action other than <paramref name="except"/> that <paramref name="name"/> is bound to, if any.</summary>
    public static KeyBinding? HolderOf(IReadOnlyList<KeyBinding> table, string name, KeyBinding? except = null) =>
        table.FirstOrDefault(b => !ReferenceEquals(b, except) && (b.keys.Contains(name) || b.buttons.Contains(name)));

    private static IEnumerable<string> Keep(List<string>? names, Func<string?, bool> known, string action, string kind,
        HashSet<string> taken, List<string> problems)
    {
        int kept = 0;
        foreach (var name in names ?? [])
        {
            if (!known(name)) { problems.Add($"\"{action}\": \"{name}\" is no {kind} the game knows"); continue; }
            if (kept == KeyBinding.Slots) { problems.Add($"\"{action}\": more than {KeyBinding.Slots} of a kind"); continue; }
            if (!taken.Add(name)) { problems.Add($"\"{action}\": {name} is already bound"); continue; }
            kept++;
            yield return name;
        }
    }
}
