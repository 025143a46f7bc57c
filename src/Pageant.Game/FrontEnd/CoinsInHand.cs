namespace Pageant.Game.FrontEnd;

/// <summary>
/// Coins a controller has granted but not yet handed to its coin counter: its hand-over sequences
/// wait a moment first (0.1 s, or a frame). If the scene ends or the game quits in that moment the
/// sequence never finishes, so the controller pays what it still holds straight into the balance.
/// </summary>
public sealed class CoinsInHand
{
    public sealed class Ticket
    {
        internal Ticket(int coins) => Coins = coins;
        public int Coins { get; }
        internal bool Paid;
    }

    private readonly List<Ticket> _held = new();

    public bool IsEmpty => _held.Count == 0;

    public Ticket Hold(int coins)
    {
        var ticket = new Ticket(coins);
        _held.Add(ticket);
        return ticket;
    }

    /// <summary>Lets go of a ticket to hand it over; false when it was paid out meanwhile and must not be handed over again.</summary>
    public bool Release(Ticket ticket)
    {
        _held.Remove(ticket);
        return !ticket.Paid;
    }

    /// <summary>Pays every held ticket into the balance; true when there was anything to pay (the caller then saves).</summary>
    public bool PayAll()
    {
        if (_held.Count == 0) return false;
        foreach (var ticket in _held)
        {
            ticket.Paid = true;
            CoinsAdder.AddToBalance(ticket.Coins);
        }
        _held.Clear();
        return true;
    }

    /// <summary>
    /// A controller's hand-over sequence: after <paramref name="delay"/> seconds of game time (one
    /// frame when none), <paramref name="coins"/> go to <paramref name="adder"/>, which counts them in
    /// and saves, shown coming from <paramref name="from"/>. Held meanwhile, so a scene that ends first
    /// pays them straight in; without a counter nothing is paid.
    /// </summary>
    public IEnumerator HandOver(CoinsAdder? adder, int coins, float? delay, Element? from = null)
    {
        var ticket = adder != null ? Hold(coins) : null;
        if (delay is float seconds) yield return new WaitSeconds(seconds);
        else yield return null;
        if (ticket != null && !Release(ticket)) yield break;
        adder?.Grant(coins, from);
    }
}
