namespace Pageant.Game.Contest;

/// <summary>
/// The mark a tile shows for a moment once its item is bought or unlocked: the padlock sprung open,
/// popping in and fading away, then gone. With calm motion it only fades.
/// </summary>
public class UnlockFlash : Behaviour
{
    public const float ShowSeconds = 1.3f;
    private const float PopSeconds = 0.3f, FadeSeconds = 0.4f;

    private float _age;

    /// <summary>Shows the mark from its start, again if it is already showing.</summary>
    public void Flash()
    {
        Element.SetActive(false);
        Element.SetActive(true);
    }

    protected override void OnCreated() => Element.Calm.Scale = Vector3.One;

    protected override void OnEnabled()
    {
        _age = 0;
        Place();
    }

    protected override void OnFrame()
    {
        // Real time: the mark is the same with the contest's clock slowed or stopped.
        _age += World.Clock.UnscaledDeltaTime;
        if (_age >= ShowSeconds)
        {
            Element.SetActive(false);
            return;
        }
        Place();
    }

    private void Place()
    {
        // Up past its size and back, then a fade at the end.
        float t = Math.Min(1f, _age / PopSeconds);
        float s = t < 0.6f ? 0.5f + 0.65f * (t / 0.6f) : 1.15f - 0.15f * ((t - 0.6f) / 0.4f);
        Element.LocalScale = new Vector3(s, s, 1);
        Element.DisplayAlpha = Math.Clamp((ShowSeconds - _age) / FadeSeconds, 0f, 1f);
    }
}
