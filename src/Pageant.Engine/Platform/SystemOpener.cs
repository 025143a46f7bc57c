namespace Pageant.Engine.Platform;

/// <summary>
/// Hands a folder or a web address to the system's own opener (explorer on Windows, open on macOS,
/// xdg-open elsewhere), which shows it in the file manager or the browser the player chose. The
/// opener is started directly, never through a shell, with the target as its one argument, so no
/// character in a path or an address can become a command.
/// </summary>
public static class SystemOpener
{
    private static readonly AsyncLocal<Func<ProcessStartInfo, bool>?> s_starter = new();

    /// <summary>Test seam: starts the process (the default really starts it); replaced for the setting flow of work only.</summary>
    public static Func<ProcessStartInfo, bool> Starter
    {
        get => s_starter.Value ?? StartProcess;
        set => s_starter.Value = value;
    }

    /// <summary>The program that opens folders and addresses on <paramref name="system"/>.</summary>
    public static string ProgramFor(HostSystem system) => system switch
    {
        HostSystem.Windows => "explorer.exe",
        HostSystem.MacOS => "open",
        _ => "xdg-open",
    };

    /// <summary>How the opener of <paramref name="system"/> is started for <paramref name="target"/>.</summary>
    public static ProcessStartInfo StartInfo(string target, HostSystem system)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(target);
        var start = new ProcessStartInfo(ProgramFor(system)) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        return start;
    }

    /// <summary>Opens <paramref name="target"/> on this system; false (and a log line naming <paramref name="what"/>) when no opener could be started.</summary>
    public static bool Open(string target, string what) => Open(target, what, HostSystems.Running);

    public static bool Open(string target, string what, HostSystem system)
    {
        var start = StartInfo(target, system);
        try
        {
            if (Starter(start)) return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"cannot open {what}: {start.FileName} could not be started ({ex.Message})");
            return false;
        }
        Log.Warning($"cannot open {what}: {start.FileName} did not start");
        return false;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
