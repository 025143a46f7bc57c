namespace Pageant.Game.FrontEnd;

/// <summary>One grant of coins the player was shown arriving, and what it came from (null: the middle of the screen).</summary>
public readonly record struct ShownGrant(int Coins, string? From);

/// <summary>
/// Every grant of coins a world's screens showed arriving, oldest first: the scripted player
/// matches them against what it saw the screens promise.
/// </summary>
public sealed class GrantsShown
{
    private readonly List<ShownGrant> _all = new();

    public static GrantsShown Of(World world) => world.Services.GetOrAdd(() => new GrantsShown());

    public IReadOnlyList<ShownGrant> All => _all;

    internal void Add(int coins, string? from) => _all.Add(new ShownGrant(coins, from));
}
