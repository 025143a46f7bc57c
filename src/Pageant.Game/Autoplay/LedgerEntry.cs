namespace Pageant.Game.Autoplay;

/// <summary>One change of the balance the player saw the game promise or take, with its reason.</summary>
public readonly record struct LedgerEntry(int Contest, int Coins, string Reason);
