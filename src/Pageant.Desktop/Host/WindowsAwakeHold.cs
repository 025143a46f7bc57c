namespace Pageant.Desktop.Host;

/// <summary>
/// Windows' way of keeping the screen awake: the execution state of the thread that runs the game's
/// frames, which asks for the display (and so the machine) to stay on until it is set back.
/// </summary>
internal sealed unsafe class WindowsAwakeHold : AwakeHold
{
    private const uint Continuous = 0x80000000, SystemRequired = 0x00000001, DisplayRequired = 0x00000002;

    private readonly string _library;
    private readonly Libraries _kernel32;
    private delegate* unmanaged<uint, uint> _setState;

    public WindowsAwakeHold(string library = "kernel32.dll")
    {
        _library = library;
        _kernel32 = new(library);
    }

    protected override string? Open()
    {
        if (_kernel32.Load() is { } missing) return missing;
        if (!NativeLibrary.TryGetExport(_kernel32[0], "SetThreadExecutionState", out var set)) return $"{_library} has no SetThreadExecutionState";
        _setState = (delegate* unmanaged<uint, uint>)set;
        return null;
    }

    // The previous state comes back, or 0 when the call failed.
    protected override bool Set(bool hold) =>
        _setState(hold ? Continuous | SystemRequired | DisplayRequired : Continuous) != 0;

    protected override void Close() => _kernel32.Free();
}
