/*
 * Fades closed panels out by lowering each element's Lingering on every Advance, in unscaled time.
 * Start registers a fade with the world's ClosingFades, adding that system on first use, and
 * Cancel drops it early. A fade also ends once its element is destroyed or active again.
 */
namespace Pageant.Engine.UI;

/// <summary>Advances the fades of panels that were closed: they run nothing themselves any more.</summary>
internal sealed class ClosingFades : IFrameSystem
{
    private sealed class Fade
    {
        public required Element Element;
        public PanelTransition? Transition;
        public float Alpha, Seconds;
    }

    private readonly List<Fade> _fades = new();

    public int Order => 50;

    private static ClosingFades For(World world)
    {
        var s = world.GetSystem<ClosingFades>();
        if (s == null)
        {
            s = new ClosingFades();
            world.AddSystem(s);
        }
        return s;
    }

    public static void Start(PanelTransition t, float from) => Start(t.Element, from, t.Seconds, t);

    public static void Start(Element e, float from, float seconds, PanelTransition? t = null)
    {
        var fades = For(e.World)._fades;
        // An element holds at most one fade, so a second Start replaces the first.
        fades.RemoveAll(f => f.Element == e);
        if (from <= 0) return;
        e.DisplayAlpha = 1;
        e.Lingering = from;
        // The floor keeps Advance from dividing by zero.
        fades.Add(new Fade { Element = e, Transition = t, Alpha = from, Seconds = Math.Max(1e-3f, seconds) });
    }

    public static void Cancel(Element e)
    {
        if (e.Lingering <= 0) return;
        e.Lingering = 0;
        e.World.GetSystem<ClosingFades>()?._fades.RemoveAll(f => f.Element == e);
    }

    public void Advance(World world)
    {
        float dt = world.Clock.UnscaledDeltaTime;
        // Backwards, so RemoveAt skips no entry.
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            var f = _fades[i];
            // Seconds times a fade from 1; one starting at 0.5 takes half as long.
            f.Alpha -= dt / f.Seconds;
            if (f.Alpha <= 0 || f.Element.IsDestroyed || f.Element.ActiveSelf)
            {
                if (!f.Element.ActiveSelf) f.Element.Lingering = 0;
                f.Transition?.ScaleContents(1);
                _fades.RemoveAt(i);
                continue;
            }
            f.Element.Lingering = f.Alpha;
            // Scale goes from 1 at full alpha to CloseTo at zero: CloseTo 0.9 and Alpha 0.5 give
            // 0.95.
            if (f.Transition != null)
                f.Transition.ScaleContents(f.Transition.CloseTo + (1 - f.Transition.CloseTo) * f.Alpha);
        }
    }
}
