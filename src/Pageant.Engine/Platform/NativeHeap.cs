using System.Runtime.InteropServices;

namespace Pageant.Engine.Platform;

/// <summary>
/// The C heap's housekeeping on Linux (best effort; other systems and C libraries without these
/// calls are left as they are).
/// </summary>
public static class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>
    /// Hands the C heap's free pages back to the system. Memory freed by native code (textures,
    /// painters, the runtime compiling code) otherwise stays resident in the arena that held it.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Caps the C heap's per-thread arenas. The painting workers each make large native pixel
    /// surfaces; with an arena per worker thread the freed memory stays spread over many arenas
    /// and resident. Two arenas keep that high-water mark down for the same speed.
    /// </summary>
    public static void LimitArenas(int arenas = 2)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallOpt(ArenaMaxOption, arenas); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
