namespace Pageant.Game.FrontEnd;

/// <summary>Scrolls the scroll view on its element a fixed step per frame while an arrow is held.</summary>
public class ScrollViewSystem : Behaviour
{
    private ScrollView? _scrollRect;
    public ButtonScroll? _upButton;
    public ButtonScroll? _bottomButton;
    public float ScrollSpeed = 0.04f;

    protected override void OnFirstFrame() => _scrollRect = GetComponent<ScrollView>();

    protected override void OnFrame()
    {
        if (_upButton != null && _upButton.isDown) ScrollTop();
        if (_bottomButton != null && _bottomButton.isDown) ScrollBottom();
    }

    /// <summary>One step towards the bottom end of the content (normalised position 0).</summary>
    public void ScrollTop()
    {
        if (_scrollRect != null && _scrollRect.VerticalNormalizedPosition >= 0)
            _scrollRect.VerticalNormalizedPosition -= ScrollSpeed;
    }

    /// <summary>One step towards the top end of the content (normalised position 1).</summary>
    public void ScrollBottom()
    {
        if (_scrollRect != null && _scrollRect.VerticalNormalizedPosition <= 1)
            _scrollRect.VerticalNormalizedPosition += ScrollSpeed;
    }
}
