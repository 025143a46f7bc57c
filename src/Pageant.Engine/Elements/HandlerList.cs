namespace Pageant.Engine.Elements;

/// <summary>
/// An ordered list of parameterless handlers (a button's clicks, an ads hook). The scene attaches
/// some; code may add more beside them. A handler added or removed while they run takes effect
/// from the next time.
/// </summary>
public abstract class HandlerList
{
    private protected readonly List<Action> Handlers = new();

    public int Count => Handlers.Count;

    public void AddListener(Action handler) => Handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));
    public void RemoveListener(Action handler) => Handlers.Remove(handler);
    public void RemoveAllListeners() => Handlers.Clear();

    public void Invoke() => Invoke(null);

    /// <summary>Runs the handlers in order; with <paramref name="onFailure"/>, one that throws ends alone and the rest still run.</summary>
    public void Invoke(Action<Exception>? onFailure)
    {
        if (Handlers.Count == 0) return;
        var snapshot = Handlers.ToArray();
        foreach (var h in snapshot)
        {
            if (onFailure == null) { h(); continue; }
            try { h(); }
            catch (Exception ex) { onFailure(ex); }
        }
    }
}
