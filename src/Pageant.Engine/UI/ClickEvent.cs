namespace Pageant.Engine.UI;

/// <summary>
/// An ordered list of click handlers. The scene attaches some; code may add more beside them.
/// A handler added or removed during a click takes effect from the next click.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke() => Invoke(null);

    /// <summary>Runs the handlers in order; with <paramref name="onFailure"/>, one that throws ends alone and the rest still run.</summary>
    public void Invoke(Action<Exception>? onFailure)
    {
        if (_handlers.Count == 0) return;
        var snapshot = _handlers.ToArray();
        foreach (var h in snapshot)
        {
            if (onFailure == null) { h(); continue; }
            try { h(); }
            catch (Exception ex) { onFailure(ex); }
        }
    }

    internal ClickEvent Copy()
    {
        var c = new ClickEvent();
        c._handlers.AddRange(_handlers);
        return c;
    }
}
