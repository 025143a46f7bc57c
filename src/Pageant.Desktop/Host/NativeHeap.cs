namespace Pageant.Desktop.Host;

/// <summary>
/// Caps the C heap's per-thread arenas on Linux. The painting workers each make large native
/// pixel surfaces; with an arena per worker thread the freed memory stays spread over many arenas
/// and resident. Two arenas keep that high-water mark down for the same speed.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Hands the C heap's free pages back to the system (best effort, Linux only).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Best effort: a C library without the setting (or another system) is left as it is.</summary>
    public static void LimitArenas(int arenas = 2)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallOpt(ArenaMaxOption, arenas); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
