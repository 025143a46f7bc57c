namespace Pageant.Game.Contest;

/// <summary>
/// A locked item's price and video badges grow a little while its button is under the pointer (or
/// focused), so the way to unlock it catches the eye. Drawn only: the badges' own scale is left alone.
/// </summary>
public class BadgeHover : Behaviour
{
    public const float HoverScale = 1.25f;

    public Button? button;
    public Element?[] badges = [];

    protected override void OnFrame()
    {
        float target = button != null && button.IsHighlighted ? HoverScale : 1f;
        float k = 1 - MathF.Exp(-World.Clock.UnscaledDeltaTime / Button.FeedbackTime);
        foreach (var badge in badges)
        {
            if (badge == null) continue;
            float now = badge.DisplayScale;
            if (now == target) continue;
            float next = now + (target - now) * k;
            badge.DisplayScale = MathF.Abs(next - target) < 0.002f ? target : next;
        }
    }
}
