/*
 * Turns a fraction of time into an eased fraction by fixed formulas, and reads ease and loop names
 * from text. Evaluate settles both ends itself, then picks a formula, leaving the power and bounce
 * families to small helpers; nothing is kept between calls. Both name readers strip separators
 * with Normalise and let only plain letters through to the enum parser. The Try methods answer
 * false for an unknown name, while Parse and ParseLoop throw ArgumentException.
 */
namespace Pageant.Engine.Tweens;

/// <summary>The ease curves, and their names as scenes and settings write them ("easeOutBack", "linear").</summary>
public static class Ease
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    /// <summary>
    /// The eased fraction for a fraction <paramref name="t"/> of the time (0..1). The result is 0 at 0
    /// and 1 at 1; back, elastic and spring swing outside 0..1 on the way.
    /// </summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Answering the ends here makes them exact, which some formulas are not: EaseInExpo at 0
        // would give 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case EaseType.Linear: return t;
            // A cosine that fades out around 1: it first crosses 1 at t = 1/7 and peaks near 1.48
            // around t = 2/7.
            case EaseType.Spring: return 1f - MathF.Pow(1f - t, 2.2f) * MathF.Cos(3.5f * MathF.PI * t);

            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return 1f - Pow(1f - t, 2);
            case EaseType.EaseInOutQuad: return InOutPower(t, 2);
            case EaseType.EaseInCubic: return t * t * t;
            case EaseType.EaseOutCubic: return 1f - Pow(1f - t, 3);
            case EaseType.EaseInOutCubic: return InOutPower(t, 3);
            case EaseType.EaseInQuart: return Pow(t, 4);
            case EaseType.EaseOutQuart: return 1f - Pow(1f - t, 4);
            case EaseType.EaseInOutQuart: return InOutPower(t, 4);
            case EaseType.EaseInQuint: return Pow(t, 5);
            case EaseType.EaseOutQuint: return 1f - Pow(1f - t, 5);
            case EaseType.EaseInOutQuint: return InOutPower(t, 5);

            case EaseType.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

            case EaseType.EaseInExpo: return MathF.Pow(2f, 10f * t - 10f);
            case EaseType.EaseOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EaseType.EaseInOutExpo:
                // Both halves meet at t = 0.5: 2^0 / 2 and (2 - 2^0) / 2 are each 0.5.
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

            case EaseType.EaseInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.EaseOutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case EaseType.EaseInOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;

            // Below zero until t is about 0.63 (1.70158 / 2.70158); at 0.5 it gives about -0.088.
            case EaseType.EaseInBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case EaseType.EaseOutBack:
            {
                // u runs from -1 to 0, which mirrors EaseInBack: at t = 0.5 the result is about
                // 1.088.
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case EaseType.EaseInOutBack:
            {
                const float c = BackInOutOvershoot;
                return t < 0.5f
                    ? 4f * t * t * ((c + 1f) * 2f * t - c) / 2f
                    : (Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }

            case EaseType.EaseInBounce: return 1f - BounceOut(1f - t);
            case EaseType.EaseOutBounce: return BounceOut(t);
            case EaseType.EaseInOutBounce:
                // Each half is a full bounce at half size. At t = 0.25, BounceOut(0.5) is
                // 0.765625, so the result is about 0.117.
                return t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f;

            case EaseType.EaseInElastic:
                // The phase puts the sine at -1 when t reaches 1, so the curve arrives at 1 as the
                // power reaches 2^0. One swing takes 0.3 of the time.
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f));
            case EaseType.EaseOutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case EaseType.EaseInOutElastic:
            {
                const float c = 2f * MathF.PI / 4.5f;
                // At t = 0.5 the sine is -1 and the power 1, so both branches give 0.5 and join
                // without a jump.
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
            }
            // An ease with no case above runs as linear instead of failing.
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of 1 or more; a lower n returns x unchanged.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The factor 2^(n-1) brings the first half to exactly 0.5 at the middle: for n = 3, 4 * 0.125.
    /// The second half starts there too, at 1 - 1/2.
    /// </summary>
    private static float InOutPower(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) / 2f;

    private static float BounceOut(float t)
    {
        // Four arcs of one parabola. As n equals d * d, the first reaches 1 at t = 1/d. Each later
        // arc is centred on its own stretch and lifted so that its ends touch 1: the second is
        // 0.5/d wide on either side, giving 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Reads an ease name without regard to case. The "ease" prefix and separators are optional, so
    /// "easeOutBack", "EASEOUTBACK", "outBack" and "out-back" all name the same curve.
    /// </summary>
    public static bool TryParse(string? name, out EaseType ease) => TryParseName(Normalise(name), out ease);

    public static EaseType Parse(string name) =>
        TryParse(name, out var e) ? e : throw new ArgumentException($"unknown ease type '{name}'", nameof(name));

    /// <summary>Reads a loop name without regard to case or separators ("pingPong", "ping-pong", "LOOP").</summary>
    public static bool TryParseLoop(string? name, out LoopType loop)
    {
        loop = LoopType.None;
        string n = Normalise(name);
        if (!IsWord(n)) return false;
        return Enum.TryParse(n, ignoreCase: true, out loop) && Enum.IsDefined(loop);
    }

    public static LoopType ParseLoop(string name) =>
        TryParseLoop(name, out var l) ? l : throw new ArgumentException($"unknown loop type '{name}'", nameof(name));

    private static bool TryParseName(string n, out EaseType ease)
    {
        ease = EaseType.Linear;
        if (!IsWord(n)) return false;
        // The bare word goes first, for names such as "linear" that carry no prefix; "outBack"
        // fails here and matches as "easeoutBack" below.
        if (Enum.TryParse(n, ignoreCase: true, out ease) && Enum.IsDefined(ease)) return true;
        return Enum.TryParse("ease" + n, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    // Enum parsing would also take numbers and comma lists of names; a name is letters only.
    private static bool IsWord(string n)
    {
        if (n.Length == 0) return false;
        foreach (char c in n) if (!char.IsAsciiLetter(c)) return false;
        return true;
    }

    /// <summary>
    /// Null or blank text becomes "", which IsWord refuses. Only hyphens, underscores and spaces
    /// are dropped, so a tab stays and makes the name invalid.
    /// </summary>
    private static string Normalise(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        Span<char> buffer = stackalloc char[name.Length];
        int n = 0;
        foreach (char c in name)
            if (c is not ('-' or '_' or ' ')) buffer[n++] = c;
        return new string(buffer[..n]);
    }
}
