namespace Pageant.Game.Tests;

/// <summary>Puts a data folder that a test moved away (a file standing in its place) back where it was.</summary>
internal static class DataFolderBack
{
    public static void From(string away, string dataDir)
    {
        File.Delete(dataDir);
        // A writer on a worker (the album's small copies, the journal) may make the folder anew the
        // moment the file is gone: then what was kept away goes back into it.
        if (!Directory.Exists(dataDir))
        {
            try { Directory.Move(away, dataDir); return; }
            catch (IOException) when (Directory.Exists(dataDir)) { }
        }
        foreach (string entry in Directory.EnumerateFileSystemEntries(away))
        {
            string target = Path.Combine(dataDir, Path.GetFileName(entry));
            if (Directory.Exists(entry)) { if (!Directory.Exists(target)) Directory.Move(entry, target); }
            else File.Move(entry, target, overwrite: true);
        }
        Directory.Delete(away, recursive: true);
    }
}
