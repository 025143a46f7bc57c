namespace Pageant.Desktop.Host;

/// <summary>
/// Windows' way of keeping the screen awake: the execution state of the thread that runs the game's
/// frames, which asks for the display (and so the machine) to stay on until it is set back.
/// </summary>
internal sealed unsafe class WindowsAwakeHold : AwakeHold
{
    private const uint Continuous = 0x80000000, SystemRequired = 0x00000001, DisplayRequired = 0x00000002;

    private readonly string _library;
    private IntPtr _kernel32;
    private delegate* unmanaged<uint, uint> _setState;

    public WindowsAwakeHold(string library = "kernel32.dll") => _library = library;

    protected override string? Open()
    {
        if (!NativeLibrary.TryLoad(_library, out _kernel32)) return $"{_library} is not there";
        if (!NativeLibrary.TryGetExport(_kernel32, "SetThreadExecutionState", out var set)) return $"{_library} has no SetThreadExecutionState";
        _setState = (delegate* unmanaged<uint, uint>)set;
        return null;
    }

    // The previous state comes back, or 0 when the call failed.
    protected override bool Set(bool hold) =>
        _setState(hold ? Continuous | SystemRequired | DisplayRequired : Continuous) != 0;

    protected override void Close()
    {
        if (_kernel32 != IntPtr.Zero) NativeLibrary.Free(_kernel32);
        _kernel32 = IntPtr.Zero;
    }
}
