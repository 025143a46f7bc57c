namespace Pageant.Game.Contest;

/// <summary>
/// The mode table a world plays: the game's modes (<see cref="PageantModeConfig.All"/>), by number.
/// The menu draws from it, the scene catalogue registers a contest scene for each row, and a test
/// build may add a row to its own world.
/// </summary>
public sealed class ContestModes
{
    private readonly List<PageantModeConfig> _modes = [.. PageantModeConfig.All];

    /// <summary>The table of a world, made at the first call.</summary>
    public static ContestModes Of(World world) => world.Services.GetOrAdd(() => new ContestModes());

    /// <summary>The modes by number: a mode's number is its index.</summary>
    public IReadOnlyList<PageantModeConfig> All => _modes;

    /// <summary>The mode a scene plays, or null for a scene that is no contest.</summary>
    public PageantModeConfig? ForScene(string? sceneName) => _modes.Find(m => m.SceneName == sceneName);

    /// <summary>Adds a mode to this world's table, numbered next.</summary>
    internal void Add(PageantModeConfig mode)
    {
        if (mode.Number != _modes.Count)
            throw new ArgumentException($"The mode {mode} is number {mode.Number}; the next in the table is {_modes.Count}.", nameof(mode));
        if (ForScene(mode.SceneName) != null)
            throw new ArgumentException($"The table has a mode {mode} already.", nameof(mode));
        _modes.Add(mode);
    }
}
