namespace Pageant.Game.FrontEnd;

/// <summary>A scroll arrow: tells <see cref="ScrollViewSystem"/> whether it is held.</summary>
public class ButtonScroll : Behaviour, IPointerClickHandler
{
    public bool isDown;

    public void OnPointerDown() => isDown = true;
    public void OnPointerUp() => isDown = false;
    public void OnPointerClick() { }

    // A held arrow that goes away with its panel must not keep scrolling when the panel comes back.
    protected override void OnDisabled() => isDown = false;
}
