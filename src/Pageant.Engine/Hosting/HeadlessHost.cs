namespace Pageant.Engine.Hosting;

/// <summary>
/// Runs a world with no window at a fixed step, as fast as the machine allows. Tests drive the
/// pointer through it: press, release and click named elements or canvas points.
/// </summary>
public sealed class HeadlessHost
{
    private Vector2 _pointer;
    private bool _down;
    private float _wheel;
    private NavKeys _keys;

    public World World { get; }
    public float Step { get; }

    /// <summary>Called between the two halves of each frame, where a window host would draw.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>
    /// When set, gives the pointer of each frame in place of the press and release calls: a scripted
    /// player drives the game through it, down the same path as a mouse in the window.
    /// </summary>
    public Func<PointerInput>? PointerSource { get; set; }

    public HeadlessHost(World? world = null, float step = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        World = world ?? new World();
        Step = step;
    }

    /// <summary>Runs whole frames.</summary>
    public void RunFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.BeginFrame(Step, PointerSource?.Invoke() ?? new PointerInput(_pointer, _down, _wheel), _keys);
            _wheel = 0;
            _keys = NavKeys.None;
            Draw?.Invoke(World);
            World.EndFrame();
        }
    }

    /// <summary>Runs frames until at least this much real time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Step - 1e-6);
        RunFrames(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds, or fails after a limit.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double waited = 0;
        while (!condition())
        {
            if (waited > maxSeconds) throw new TimeoutException($"condition not met within {maxSeconds} s of game time");
            RunFrames();
            waited += Step;
        }
    }

    public Element Require(string nameOrPath) =>
        World.FindPath(nameOrPath) ?? throw new InvalidOperationException($"no element '{nameOrPath}' in the scene");

    public void MovePointer(Vector2 canvasPoint) => _pointer = canvasPoint;

    public void PressAt(Vector2 canvasPoint)
    {
        _pointer = canvasPoint;
        _down = true;
        RunFrames();
    }

    public void Release()
    {
        _down = false;
        RunFrames();
    }

    /// <summary>Presses and releases over a canvas point, one frame each.</summary>
    public void ClickAt(Vector2 canvasPoint)
    {
        PressAt(canvasPoint);
        Release();
    }

    public void Press(string nameOrPath) => PressAt(CanvasGeometry.CanvasCentre(Require(nameOrPath)));

    /// <summary>Clicks the centre of a named element through the pointer, as a player would.</summary>
    public void Click(string nameOrPath) => ClickAt(CanvasGeometry.CanvasCentre(Require(nameOrPath)));

    /// <summary>Drags from one point to another over a number of frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PressAt(from);
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)frames);
            RunFrames();
        }
        Release();
    }

    /// <summary>Presses keys for one frame, as a keyboard or gamepad would.</summary>
    public void Key(NavKeys keys)
    {
        _keys = keys;
        RunFrames();
    }

    /// <summary>
    /// Presses keys or pad buttons by their names (<see cref="InputNames"/>) for one frame, through
    /// the world's bindings as the window's keyboard goes; "Shift+Tab" holds Shift with the key.
    /// </summary>
    public void KeyNames(params string[] names)
    {
        bool shift = names.Any(InputNames.IsShifted);
        World.Keys.Report(names.Select(InputNames.Unshifted), shift: shift);
        RunFrames();
    }

    public void Wheel(Vector2 at, float notches)
    {
        _pointer = at;
        _wheel = notches;
        RunFrames();
    }
}
