/*
 * Turns a tween request's loosely typed argument table into a plain struct of checked values.
 * Tween's Start calls Read before it creates or registers a tween, so a bad table throws and
 * leaves the element untouched. Read walks the table once and hands each value to the converter
 * for its type, which returns a usable value or throws an ArgumentException naming the key. The
 * Tween constructor then copies the fields out, and its Merge uses Axes to decide which parts of
 * Value count.
 */
namespace Pageant.Engine.Tweens;

/// <summary>A tween request read from its table of named arguments.</summary>
internal struct TweenArgs
{
    /// <summary>
    /// One bit per axis, so x and z together give 5 and Merge keeps the element's y. At AllAxes,
    /// Tween's Write skips reading the element back.
    /// </summary>
    public const byte AxisX = 1, AxisY = 2, AxisZ = 4, AllAxes = 7;

    public Vector3 Value;
    /// <summary>Which of x, y, z were given; the others keep whatever the element has.</summary>
    public byte Axes;
    /// <summary>
    /// Never negative; at 0 the tween lands on its end value as soon as it begins.
    /// </summary>
    public float Time;
    /// <summary>
    /// Never negative; at 0 Start begins the tween within the request itself.
    /// </summary>
    public float Delay;
    public bool IsLocal;
    public bool IgnoreTimeScale;
    public EaseType Ease;
    public LoopType Loop;

    /// <summary>
    /// Keys are compared without regard to case. Numbers may be int, float, double or any other
    /// numeric type; ease and loop kinds may be names or enum values (of any enum whose value names
    /// match, such as a settings record's own).
    /// </summary>
    public static TweenArgs Read(IDictionary<string, object> args, TweenKind kind)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Time alone needs a non-zero default; the zeroed rest means no axes given, no delay,
        // canvas space, scaled time and LoopType.None.
        var a = new TweenArgs { Time = 1f };
        // Only the kind's own vector name is accepted: "scale" in a move request throws as
        // unknown.
        string vectorKey = kind switch { TweenKind.Move => "position", TweenKind.Rotate => "rotation", _ => "scale" };
        foreach (var (key, value) in args)
        {
            if (key is null) throw new ArgumentException("a tween argument has no name");
            if (value is null) throw new ArgumentException($"tween argument '{key}' has no value");
            // Entries apply in the table's order: "x" 5 after "position" (1, 2, 3) gives (5, 2,
            // 3), but before it the vector overwrites the 5.
            if (Is(key, "x")) { a.Value.X = Number(key, value); a.Axes |= AxisX; }
            else if (Is(key, "y")) { a.Value.Y = Number(key, value); a.Axes |= AxisY; }
            else if (Is(key, "z")) { a.Value.Z = Number(key, value); a.Axes |= AxisZ; }
            else if (Is(key, vectorKey)) { a.Value = Vector(key, value); a.Axes = AllAxes; }
            else if (Is(key, "time")) a.Time = Math.Max(0f, Number(key, value));
            else if (Is(key, "delay")) a.Delay = Math.Max(0f, Number(key, value));
            else if (Is(key, "islocal")) a.IsLocal = Flag(key, value);
            else if (Is(key, "ignoretimescale")) a.IgnoreTimeScale = Flag(key, value);
            else if (Is(key, "easetype")) a.Ease = EaseOf(key, value);
            else if (Is(key, "looptype")) a.Loop = LoopOf(key, value);
            else throw new ArgumentException($"unknown tween argument '{key}'");
        }
        return a;
    }

    private static bool Is(string key, string name) => string.Equals(key, name, StringComparison.OrdinalIgnoreCase);

    private static float Number(string key, object value)
    {
        // A boxed number matches only its exact type, hence an arm for each; a type without one,
        // such as ulong, throws.
        double d = value switch
        {
            float f => f,
            int i => i,
            double x => x,
            long l => l,
            short s => s,
            byte b => b,
            uint u => u,
            decimal m => (double)m,
            _ => throw new ArgumentException($"tween argument '{key}' must be a number, not {value.GetType().Name}"),
        };
        // Must come before the callers' Math.Max, which would let NaN through.
        if (!double.IsFinite(d)) throw new ArgumentException($"tween argument '{key}' must be a finite number, not {d}");
        return (float)d;
    }

    private static Vector3 Vector(string key, object value)
    {
        // A Vector2 sets z to 0, and since Read marks all axes as given, the element's z is driven
        // there too.
        var v = value switch
        {
            Vector3 v3 => v3,
            Vector2 v2 => new Vector3(v2, 0f),
            _ => throw new ArgumentException($"tween argument '{key}' must be a Vector3, not {value.GetType().Name}"),
        };
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"tween argument '{key}' must be finite, not {v}");
        return v;
    }

    private static bool Flag(string key, object value) =>
        value is bool b ? b : throw new ArgumentException($"tween argument '{key}' must be true or false, not {value.GetType().Name}");

    /// <summary>
    /// Another enum is matched by its value's name, never its number, so the two enums may be
    /// ordered differently.
    /// </summary>
    private static EaseType EaseOf(string key, object value) => value switch
    {
        EaseType e when Enum.IsDefined(e) => e,
        string s => Tweens.Ease.TryParse(s, out var e) ? e : throw new ArgumentException($"tween argument '{key}': unknown ease type '{s}'"),
        Enum other => Tweens.Ease.TryParse(other.ToString(), out var e) ? e : throw new ArgumentException($"tween argument '{key}': unknown ease type '{other}'"),
        _ => throw new ArgumentException($"tween argument '{key}' must be an ease name or value, not {value.GetType().Name}"),
    };

    private static LoopType LoopOf(string key, object value) => value switch
    {
        LoopType l when Enum.IsDefined(l) => l,
        string s => Tweens.Ease.TryParseLoop(s, out var l) ? l : throw new ArgumentException($"tween argument '{key}': unknown loop type '{s}'"),
        Enum other => Tweens.Ease.TryParseLoop(other.ToString(), out var l) ? l : throw new ArgumentException($"tween argument '{key}': unknown loop type '{other}'"),
        _ => throw new ArgumentException($"tween argument '{key}' must be a loop name or value, not {value.GetType().Name}"),
    };
}
