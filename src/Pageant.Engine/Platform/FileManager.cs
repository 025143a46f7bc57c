namespace Pageant.Engine.Platform;

/// <summary>Shows a folder in the system's file manager, through <see cref="SystemOpener"/>.</summary>
public static class FileManager
{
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
        return SystemOpener.Open(full, $"the folder {full}");
    }
}
