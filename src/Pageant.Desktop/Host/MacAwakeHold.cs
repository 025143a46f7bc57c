/*
 * Open loads the two frameworks, looks up four native functions by name and makes two CFStrings;
 * it returns null on success, otherwise a message saying what was missing. Set creates an
 * assertion from those strings, or releases the one whose id is in _assertion. Close releases the
 * strings and unloads the frameworks, so Set(true) needs an Open that returned null and no Close
 * since.
 */
namespace Pageant.Desktop.Host;

/// <summary>
/// macOS's way of keeping the screen awake: a power-management assertion that the display may not
/// sleep for idleness, named after the game (it shows in Activity Monitor), released to let go.
/// </summary>
internal sealed unsafe class MacAwakeHold : AwakeHold
{
    public const string DefaultIOKit = "/System/Library/Frameworks/IOKit.framework/IOKit";
    public const string DefaultCoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;
    private const uint LevelOn = 255;

    /// <summary>
    /// Places in _libraries, in the order the constructor passes the paths on: CoreFoundation
    /// first, the reverse of its own parameters.
    /// </summary>
    private const int CoreFoundation = 0, IOKit = 1;

    private readonly Libraries _libraries;
    private IntPtr _type, _name;
    /// <summary>
    /// Zero stands for no assertion held.
    /// </summary>
    private uint _assertion;
    private delegate* unmanaged<IntPtr, uint, IntPtr, uint*, int> _create;
    private delegate* unmanaged<uint, int> _release;
    private delegate* unmanaged<IntPtr, void> _cfRelease;

    public MacAwakeHold(string ioKit = DefaultIOKit, string coreFoundation = DefaultCoreFoundation) =>
        _libraries = new(coreFoundation, ioKit);

    protected override string? Open()
    {
        if (_libraries.Load() is { } missing) return missing;
        IntPtr coreFoundation = _libraries[CoreFoundation], ioKit = _libraries[IOKit];
        if (!NativeLibrary.TryGetExport(coreFoundation, "CFStringCreateWithCString", out var makeString)
            || !NativeLibrary.TryGetExport(coreFoundation, "CFRelease", out var cfRelease)
            || !NativeLibrary.TryGetExport(ioKit, "IOPMAssertionCreateWithName", out var create)
            || !NativeLibrary.TryGetExport(ioKit, "IOPMAssertionRelease", out var release))
            return "the power-management calls are not there";
        // Stored only once all four exports are found, so a failed lookup leaves _cfRelease null,
        // which Close tests for.
        _cfRelease = (delegate* unmanaged<IntPtr, void>)cfRelease;
        _create = (delegate* unmanaged<IntPtr, uint, IntPtr, uint*, int>)create;
        _release = (delegate* unmanaged<uint, int>)release;
        var cfString = (delegate* unmanaged<IntPtr, byte*, uint, IntPtr>)makeString;
        fixed (byte* type = "PreventUserIdleDisplaySleep\0"u8)
        fixed (byte* name = "Pageant: a contest is on screen\0"u8)
        {
            _type = cfString(IntPtr.Zero, type, Utf8);
            _name = cfString(IntPtr.Zero, name, Utf8);
        }
        // If only one string was made, it stays in its field for Close to release.
        return _type == IntPtr.Zero || _name == IntPtr.Zero ? "the assertion's name could not be made" : null;
    }

    protected override bool Set(bool hold)
    {
        if (!hold)
        {
            if (_assertion != 0) _release(_assertion);
            // Cleared so that letting go twice releases once.
            _assertion = 0;
            return true;
        }
        uint id;
        if (_create(_type, LevelOn, _name, &id) != 0) return false;
        _assertion = id;
        return true;
    }

    protected override void Close()
    {
        if (_cfRelease != null)
        {
            if (_type != IntPtr.Zero) _cfRelease(_type);
            if (_name != IntPtr.Zero) _cfRelease(_name);
        }
        // Cleared so a second Close releases nothing twice. The libraries go last, because
        // _cfRelease points into CoreFoundation.
        _type = _name = IntPtr.Zero;
        _libraries.Free();
    }
}
