namespace Pageant.Engine.UI;

/// <summary>
/// Opens and closes a panel or pop-up with a short fade and scale. The panel is switched on and off
/// at once as before, so nothing that waits for it is delayed: opening only draws it fading in, and
/// closing leaves a fading picture behind that runs nothing and lets the pointer through.
/// Children named "Dimmer" fade without scaling, so a full-screen veil never shows its edges, and
/// buttons keep their own hover and press scale.
/// </summary>
public sealed class PanelTransition : Behaviour
{
    public const float DefaultSeconds = 0.15f;

    public float Seconds { get; set; } = DefaultSeconds;
    /// <summary>The drawn scale the contents start from when opening; 1 for a fade alone.</summary>
    public float OpenFrom { get; set; } = 0.92f;
    /// <summary>The drawn scale the contents shrink to while closing.</summary>
    public float CloseTo { get; set; } = 0.95f;

    private float _age = -1;
    private bool _seen;

    /// <summary>The opening fade is under way.</summary>
    public bool IsOpening => _age >= 0;

    protected internal override void OnEnabled()
    {
        ClosingFades.Cancel(Element);
        _age = 0;
        _seen = false;
        Apply(0);
    }

    protected internal override void OnFrame()
    {
        _seen = true;
        if (_age < 0) return;
        _age += World.Clock.UnscaledDeltaTime;
        float t = Math.Clamp(_age / Math.Max(1e-3f, Seconds), 0, 1);
        Apply(t);
        if (t >= 1) _age = -1;
    }

    protected internal override void OnDisabled()
    {
        float from = Element.DisplayAlpha;
        _age = -1;
        // A panel hidden before it was ever drawn (while its scene is built) just goes.
        if (!_seen || Element.IsDestroyed)
        {
            Apply(1);
            return;
        }
        ClosingFades.Start(this, from);
    }

    /// <summary>Opening at <paramref name="t"/> (0..1) of its way.</summary>
    private void Apply(float t)
    {
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        Element.DisplayAlpha = eased;
        ScaleContents(OpenFrom + (1 - OpenFrom) * eased);
    }

    internal void ScaleContents(float scale)
    {
        foreach (var c in Element.Children)
            if (c.Name != "Dimmer" && c.GetComponent<Button>() == null) c.DisplayScale = scale;
    }

    /// <summary>Fades out whatever an element shows now, over <paramref name="seconds"/>, though it is already switched off.</summary>
    public static void FadeOut(Element e, float seconds) => ClosingFades.Start(e, 1f, seconds);
}
