using Raylib_cs;

namespace Pageant.Desktop.Host;

/// <summary>The mouse as a touch: where it is on the canvas, whether the left button is held, the wheel.</summary>
internal static class PointerReader
{
    public static PointerInput Read(in Letterbox box)
    {
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A held button keeps the pointer present outside the window, so a drag can end anywhere.
        bool present = down || Raylib.IsCursorOnScreen();
        Vector2 canvas = box.ToCanvas(Raylib.GetMousePosition());
        return new PointerInput(canvas, down, Raylib.GetMouseWheelMove(), present);
    }
}
