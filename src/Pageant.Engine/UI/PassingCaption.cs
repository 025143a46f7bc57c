namespace Pageant.Engine.UI;

/// <summary>
/// A caption that says its line and then goes: each time its element is switched on it shows fully
/// for <see cref="HoldSeconds"/> of game time, then fades out over <see cref="FadeSeconds"/>. The
/// element stays on (whoever showed it still finds it shown); only its picture goes, so a stage
/// caption does not linger under what comes after it.
/// </summary>
public sealed class PassingCaption : Behaviour
{
    public float HoldSeconds { get; set; } = 3f;
    public float FadeSeconds { get; set; } = 0.4f;

    private float _age;

    protected internal override void OnEnabled()
    {
        _age = 0;
        Element.DisplayAlpha = 1f;
    }

    /// <summary>The line has been said: the caption is gone at once (a show skipped past it).</summary>
    public void Pass()
    {
        _age = HoldSeconds + FadeSeconds;
        Element.DisplayAlpha = 0f;
    }

    protected internal override void OnFrame()
    {
        // Game time: a paused contest holds the caption where it is.
        _age += World.Clock.DeltaTime;
        float t = (_age - HoldSeconds) / MathF.Max(1e-3f, FadeSeconds);
        Element.DisplayAlpha = 1f - Math.Clamp(t, 0f, 1f);
    }
}
