namespace Pageant.Engine.Input;

/// <summary>Something the pointer can land on (images, labels that opt in, buttons, scroll views).</summary>
public interface IRaycastTarget
{
    bool IsRaycastTarget { get; }
}

/// <summary>Receives presses and clicks (buttons).</summary>
public interface IPointerClickHandler
{
    void OnPointerDown();
    void OnPointerUp();
    void OnPointerClick();
}

/// <summary>Receives drags and the wheel (scroll views).</summary>
public interface IDragHandler
{
    void OnBeginDrag();
    void OnDrag(Vector2 canvasDelta);
    void OnEndDrag();
    void OnScroll(float wheel);
}
