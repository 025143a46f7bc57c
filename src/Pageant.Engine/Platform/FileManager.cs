using System.Diagnostics;

namespace Pageant.Engine.Platform;

/// <summary>
/// Shows a folder in the system's file manager. The program is started directly, never through a
/// shell, with the folder as its one argument, so no character in a path can become a command.
/// </summary>
public static class FileManager
{
    private static readonly AsyncLocal<Func<ProcessStartInfo, bool>?> s_starter = new();

    /// <summary>Test seam: starts the process (the default really starts it); replaced for the setting flow of work only.</summary>
    public static Func<ProcessStartInfo, bool> Starter
    {
        get => s_starter.Value ?? StartProcess;
        set => s_starter.Value = value;
    }

    /// <summary>The program that opens folders here: xdg-open on Linux and the BSDs, open on macOS, explorer on Windows.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Opens the folder; false (and a log line) when it does not exist or no file manager could be started.</summary>
    public static bool ShowFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            Log.Warning($"cannot show the folder {full}: it does not exist");
            return false;
        }
        var start = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(full);
        try
        {
            if (Starter(start)) return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"cannot show the folder {full}: {Opener} could not be started ({ex.Message})");
            return false;
        }
        Log.Warning($"cannot show the folder {full}: {Opener} did not start");
        return false;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
