namespace Pageant.Engine.Tweens;

/// <summary>
/// One running move, rotate or scale of an element, and the static requests that start them from a
/// table of named arguments:
/// <code>Tween.MoveTo(panel, Tween.Hash("x", 0, "y", -340, "time", 0.7f, "islocal", true, "easetype", "easeOutBack"));</code>
/// Keys: "x", "y", "z" (axes left out keep their value), "position"/"rotation"/"scale" (a Vector3 for
/// all three), "time" (seconds, default 1), "delay" (seconds before the start, on the tween's own time), "islocal" (the
/// parent's space instead of the canvas; default false), "ignoretimescale" (real time; default false),
/// "easetype" (default linear), "looptype" (default none). A new tween of a kind replaces the
/// element's running one of that kind when it starts. Tweens of an inactive element wait until it is
/// active again; those of a destroyed element are dropped.
/// </summary>
public sealed class Tween
{
    internal enum Phase : byte { Waiting, Running, Resting, Done }

    private const double Epsilon = 1e-6;

    private readonly TweenRunner? _runner;
    private readonly bool _isFrom;
    private readonly byte _axes;
    private readonly Vector3 _value;
    private Vector3 _from;
    private Vector3 _to;
    private float _delay;
    private double _clock;
    private bool _reverse;

    internal Phase State;
    internal readonly long CreatedFrame;
    internal readonly long Serial;

    public Element Element { get; }
    public TweenKind Kind { get; }
    public EaseType EaseType { get; }
    public LoopType LoopType { get; }
    /// <summary>Seconds from the start to the end (one way, for a ping-pong).</summary>
    public float Duration { get; }
    public bool IsLocal { get; }
    public bool IgnoreTimeScale { get; }

    private Tween(TweenRunner? runner, Element element, TweenKind kind, bool isFrom, in TweenArgs args, long serial)
    {
        _runner = runner;
        Element = element;
        Kind = kind;
        _isFrom = isFrom;
        _axes = args.Axes;
        _value = args.Value;
        _delay = args.Delay;
        EaseType = args.Ease;
        LoopType = args.Loop;
        Duration = args.Time;
        IsLocal = args.IsLocal;
        IgnoreTimeScale = args.IgnoreTimeScale;
        CreatedFrame = element.World.Clock.FrameCount;
        Serial = serial;
    }

    /// <summary>"move", "rotate" or "scale".</summary>
    public string KindName => NameOf(Kind);

    public static string NameOf(TweenKind kind) => kind switch
    {
        TweenKind.Move => "move",
        TweenKind.Rotate => "rotate",
        _ => "scale",
    };

    /// <summary>
    /// Seconds waited before the start, and, for a looping tween, before each restart (a ping-pong
    /// before each turn). The wait before a restart is always in scaled game time. Writable while the
    /// tween runs; the next wait uses the new value.
    /// </summary>
    public float Delay
    {
        get => _delay;
        set => _delay = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Where the tween runs from and to; known once it has started.</summary>
    public Vector3 From => _from;
    public Vector3 To => _to;

    public bool HasStarted => State is Phase.Running or Phase.Resting;
    /// <summary>True until the tween has ended, been replaced or been destroyed.</summary>
    public bool IsAlive => State != Phase.Done;
    /// <summary>True while a looping tween waits its delay between two runs.</summary>
    public bool IsResting => State == Phase.Resting;
    /// <summary>Seconds into the current run (or the current wait).</summary>
    public double Elapsed => _clock;

    /// <summary>Stops the tween where it stands and removes it from its element.</summary>
    public void Destroy()
    {
        if (State == Phase.Done) return;
        State = Phase.Done;
        EndCalm();
        _runner?.Detach(this);
    }

    public override string ToString() => $"Tween({KindName} {Element.Name} {State})";

    // ---------------------------------------------------------------- requests

    public static Tween MoveTo(Element element, IDictionary<string, object> args) => Start(element, TweenKind.Move, false, args);
    public static Tween MoveFrom(Element element, IDictionary<string, object> args) => Start(element, TweenKind.Move, true, args);
    public static Tween RotateTo(Element element, IDictionary<string, object> args) => Start(element, TweenKind.Rotate, false, args);
    public static Tween RotateFrom(Element element, IDictionary<string, object> args) => Start(element, TweenKind.Rotate, true, args);
    public static Tween ScaleTo(Element element, IDictionary<string, object> args) => Start(element, TweenKind.Scale, false, args);

    /// <summary>
    /// Jumps to the given values and tweens back to where the element is. When it replaces a running
    /// scale tween it goes back to where that one was going, so a burst of requests (a score that pops
    /// on every change) always settles at the real size.
    /// </summary>
    public static Tween ScaleFrom(Element element, IDictionary<string, object> args) => Start(element, TweenKind.Scale, true, args);

    /// <summary>An argument table from alternating names and values; names compared without regard to case.</summary>
    public static Dictionary<string, object> Hash(params object[] namesAndValues)
    {
        ArgumentNullException.ThrowIfNull(namesAndValues);
        if (namesAndValues.Length % 2 != 0) throw new ArgumentException("a tween argument table needs a value after every name");
        var table = new Dictionary<string, object>(namesAndValues.Length / 2, StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string key) throw new ArgumentException($"tween argument name {i / 2} is not a string");
            table[key] = namesAndValues[i + 1];
        }
        return table;
    }

    /// <summary>The element's live tweens, oldest first.</summary>
    public static List<Tween> GetTweens(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var list = new List<Tween>();
        element.World.GetSystem<TweenRunner>()?.CopyTweens(element, list);
        return list;
    }

    /// <summary>Destroys every tween of the element.</summary>
    public static void Stop(Element element)
    {
        foreach (var t in GetTweens(element)) t.Destroy();
    }

    /// <summary>Destroys the element's tweens of one kind.</summary>
    public static void Stop(Element element, TweenKind kind)
    {
        foreach (var t in GetTweens(element))
            if (t.Kind == kind) t.Destroy();
    }

    /// <summary>The world's tween runner, added the first time it is needed.</summary>
    public static TweenRunner RunnerFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var runner = world.GetSystem<TweenRunner>();
        if (runner != null) return runner;
        runner = new TweenRunner(world);
        world.AddSystem(runner);
        return runner;
    }

    private static Tween Start(Element element, TweenKind kind, bool isFrom, IDictionary<string, object> args)
    {
        ArgumentNullException.ThrowIfNull(element);
        var a = TweenArgs.Read(args, kind);
        if (element.IsDestroyed)
        {
            // Nothing to move; hand back a tween that has already ended.
            return new Tween(null, element, kind, isFrom, a, 0) { State = Phase.Done };
        }
        var runner = RunnerFor(element.World);
        var t = new Tween(runner, element, kind, isFrom, a, runner.NextSerial());
        if (isFrom) t._to = runner.DestinationOfRunning(t) ?? t.Read();
        runner.Add(t);
        if (t._delay <= 0f) t.Begin();
        return t;
    }

    // ---------------------------------------------------------------- running

    /// <summary>The value a started tween of this kind is heading for (used by from-tweens).</summary>
    internal Vector3 Destination => _to;

    private void Begin()
    {
        if (_isFrom)
        {
            _from = Merge(_to, _value, _axes);
        }
        else
        {
            _from = Read();
            _to = Merge(_from, _value, _axes);
        }
        State = Phase.Running;
        _clock = 0;
        _runner!.ReplaceOlder(this);
        Write(ValueAt(0));
    }

    /// <summary>Advances by one frame: <paramref name="ownDelta"/> in the tween's time base, <paramref name="scaledDelta"/> in game time.</summary>
    internal void Step(float ownDelta, float scaledDelta)
    {
        switch (State)
        {
            case Phase.Waiting:
                _clock += ownDelta;
                if (_clock + Epsilon < _delay) return;
                double early = _clock - _delay;
                Begin();
                _clock = early;
                break;
            case Phase.Resting:
                _clock += scaledDelta;
                if (_clock + Epsilon < _delay) return;
                _clock -= _delay;
                State = Phase.Running;
                break;
            case Phase.Running:
                _clock += ownDelta;
                break;
            default:
                return;
        }

        if (Duration > 0f && _clock + Epsilon < Duration)
        {
            Write(ValueAt(_clock));
            return;
        }

        // The end of a run.
        double over = Duration > 0f ? Math.Max(0, _clock - Duration) : 0;
        Write(ValueAt(Duration));
        if (LoopType == LoopType.None)
        {
            State = Phase.Done;
            EndCalm();
            _runner!.Detach(this);
            return;
        }
        if (LoopType == LoopType.PingPong) _reverse = !_reverse;
        if (Duration > 0f && over >= Duration) over %= Duration;
        if (_delay > 0f)
        {
            State = Phase.Resting;
            _clock = over;
            return;
        }
        _clock = over;
        Write(ValueAt(_clock));
    }

    private Vector3 ValueAt(double clock)
    {
        float p = Duration > 0f ? (float)(clock / Duration) : 1f;
        if (p > 1f) p = 1f;
        if (_reverse) p = 1f - p;
        float e = Tweens.Ease.Evaluate(EaseType, p);
        return _from + (_to - _from) * e;
    }

    private static Vector3 Merge(Vector3 current, Vector3 given, byte axes) => new(
        (axes & TweenArgs.AxisX) != 0 ? given.X : current.X,
        (axes & TweenArgs.AxisY) != 0 ? given.Y : current.Y,
        (axes & TweenArgs.AxisZ) != 0 ? given.Z : current.Z);

    private Vector3 Read()
    {
        var e = Element;
        switch (Kind)
        {
            case TweenKind.Move: return IsLocal ? e.LocalPosition : e.Position;
            case TweenKind.Rotate:
                var r = e.LocalRotation;
                return IsLocal ? r : new Vector3(r.X, r.Y, e.WorldRotationZ);
            default: return e.LocalScale;
        }
    }

    private void Write(Vector3 v)
    {
        var e = Element;
        if (_axes != TweenArgs.AllAxes) v = Merge(Read(), v, _axes);
        switch (Kind)
        {
            case TweenKind.Move:
                if (IsLocal) e.LocalPosition = v; else e.Position = v;
                break;
            case TweenKind.Rotate:
                if (!IsLocal && e.Parent != null) v.Z -= e.Parent.WorldRotationZ;
                e.LocalRotation = v;
                break;
            default:
                e.LocalScale = v;
                break;
        }
        if (e.World.Display.CalmMotion) Calm();
    }

    // ---------------------------------------------------------------- calm motion

    /// <summary>
    /// What drawing shows in place of this tween while motion is calmed: a move fades out where it
    /// starts and in where it ends, a growth or shrink fades at the larger size, a turn shows where
    /// it ends; a loop (a float, a pulse, a spin) stands at rest. The element still moves for
    /// everything else, so the fade is done when the move is.
    /// </summary>
    private void Calm()
    {
        var c = Element.Calm;
        if (c.KeepsMoving) return;
        bool loops = LoopType != LoopType.None;
        float p = Duration > 0f ? (float)Math.Clamp(_clock / Duration, 0, 1) : 1f;
        switch (Kind)
        {
            case TweenKind.Move:
            {
                var from = LocalOf(_from);
                var to = LocalOf(_to);
                if (loops) (c.Position, c.MoveFade) = (from, 1f);
                else CalmMotion.CrossFade(c, from, to, p);
                break;
            }
            case TweenKind.Rotate:
            {
                var turned = loops ? _from : _to;
                if (!IsLocal && Element.Parent != null) turned.Z -= Element.Parent.WorldRotationZ;
                c.Rotation = turned;
                break;
            }
            default:
                if (loops) (c.Scale, c.ScaleFade) = (CalmMotion.Rest(_from, _to), 1f);
                else CalmMotion.Grow(c, _from, _to, p);
                break;
        }
    }

    // From and to are whole vectors in the tween's own space.
    private Vector3 LocalOf(Vector3 v) => IsLocal ? v : Element.LocalFromCanvas(v);

    private void EndCalm()
    {
        if (Element.CalmIfAny is not { } c) return;
        switch (Kind)
        {
            case TweenKind.Move: c.EndMove(); break;
            case TweenKind.Rotate: c.EndRotation(); break;
            default: c.EndScale(); break;
        }
    }
}
