namespace Pageant.Game.Ads;

/// <summary>
/// A list of parameterless listeners that the scene set-up fills, raised by the ads manager's
/// network listeners on the main thread. Listeners run in the order they were added.
/// </summary>
public sealed class AdHook
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may change the list; the ones present at the call all run.
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
