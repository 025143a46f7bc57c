namespace Pageant.Engine.Tweens;

/// <summary>
/// Advances a world's tweens and value tweens once a frame, after the every-frame calls and the
/// timed sequences. Nothing is allocated per frame: tweens live in flat lists that are compacted in
/// place as they end.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new(256);
    private readonly Dictionary<Element, List<Tween>> _byElement = new();
    private readonly Stack<List<Tween>> _spareLists = new();
    private readonly List<ValueTween> _values = new(64);
    private long _serial;
    private int _alive;

    internal TweenRunner(World world)
    {
        _world = world;
        world.ElementDestroyed += OnElementDestroyed;
    }

    public int Order => 0;

    /// <summary>Tweens that have not ended yet (waiting, running or resting).</summary>
    public int Count => _alive;

    /// <summary>Value tweens currently playing.</summary>
    public int PlayingValueTweens
    {
        get
        {
            int n = 0;
            foreach (var v in _values) if (v.IsPlaying && !v.IsDestroyed) n++;
            return n;
        }
    }

    internal long NextSerial() => ++_serial;

    internal void Add(Tween t)
    {
        _tweens.Add(t);
        if (!_byElement.TryGetValue(t.Element, out var list))
        {
            list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Tween>(2);
            _byElement.Add(t.Element, list);
        }
        list.Add(t);
        _alive++;
    }

    /// <summary>Forgets an ended tween on its element; the flat list drops it at the next frame.</summary>
    internal void Detach(Tween t)
    {
        _alive--;
        if (!_byElement.TryGetValue(t.Element, out var list)) return;
        list.Remove(t);
        if (list.Count == 0)
        {
            _byElement.Remove(t.Element);
            _spareLists.Push(list);
        }
    }

    /// <summary>A starting tween ends every older tween of its kind on its element.</summary>
    internal void ReplaceOlder(Tween starting)
    {
        if (!_byElement.TryGetValue(starting.Element, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var other = list[i];
            if (other != starting && other.Kind == starting.Kind && other.Serial < starting.Serial) other.Destroy();
        }
    }

    /// <summary>Where the element's started tween of the same kind and space is going, if there is one.</summary>
    internal System.Numerics.Vector3? DestinationOfRunning(Tween t)
    {
        if (!_byElement.TryGetValue(t.Element, out var list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var other = list[i];
            if (other.Kind == t.Kind && other.HasStarted && other.IsLocal == t.IsLocal) return other.Destination;
        }
        return null;
    }

    internal void CopyTweens(Element element, List<Tween> into)
    {
        if (_byElement.TryGetValue(element, out var list)) into.AddRange(list);
    }

    internal void AddValueTween(ValueTween v) => _values.Add(v);

    private void OnElementDestroyed(Element e)
    {
        if (!_byElement.TryGetValue(e, out var list)) return;
        _byElement.Remove(e);
        foreach (var t in list)
            if (t.State != Tween.Phase.Done) { t.State = Tween.Phase.Done; _alive--; }
        list.Clear();
        _spareLists.Push(list);
    }

    public void Advance(World world)
    {
        var clock = world.Clock;
        float scaled = clock.DeltaTime, real = clock.UnscaledDeltaTime;
        long frame = clock.FrameCount;

        int n = _tweens.Count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            // A tween asked for during this frame starts counting at the next one, so its elapsed
            // time is always the time since it was asked for.
            if (t.State != Tween.Phase.Done && t.CreatedFrame != frame && t.Element.ActiveInHierarchy)
                t.Step(t.IgnoreTimeScale ? real : scaled, scaled);
            if (t.State != Tween.Phase.Done) _tweens[kept++] = t;
        }
        if (kept < n) _tweens.RemoveRange(kept, n - kept);

        n = _values.Count;
        kept = 0;
        for (int i = 0; i < n; i++)
        {
            var v = _values[i];
            if (v.IsPlaying && !v.IsDestroyed)
            {
                if (v.IsActiveAndEnabled && v.PlayFrame != frame) v.Step(v.IgnoreTimeScale ? real : scaled);
            }
            if (v.IsPlaying && !v.IsDestroyed) _values[kept++] = v;
            else v.InRunner = false;
        }
        if (kept < n) _values.RemoveRange(kept, n - kept);
    }
}
