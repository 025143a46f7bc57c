namespace Pageant.Desktop.Host;

/// <summary>
/// Reads and writes window.json in the settings folder. A file that is missing means the default
/// window; one that cannot be read, is not the right JSON or holds a size no window can have means
/// the default window too, said in one log line, and a damaged one is kept beside itself
/// (window.json.damaged-TIME) rather than written over. Writes replace the file in one step.
/// </summary>
public static class WindowStateFile
{
    public const string FileName = "window.json";
    /// <summary>Larger than any screen; a size past it is a damaged file, not a window.</summary>
    public const int MaxSide = 16384;
    /// <summary>A window's place is a few lines.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static string DefaultPath => Path.Combine(AppPaths.Current.ConfigPath, FileName);

    /// <summary>The saved window, or null for the default one.</summary>
    public static WindowState? Load(string path)
    {
        string? text;
        try
        {
            text = StoredFile.ReadText(path, MaxFileBytes);
            if (text == null) return null;
        }
        catch (DamagedFileException ex)
        {
            // Kept aside, or the window's place written at the end would take its place.
            return Damaged(path, ex.Problem);
        }

        WindowState state;
        try
        {
            state = JsonFields.FromJson<WindowState>(text);
        }
        catch (JsonFieldsException ex)
        {
            return Damaged(path, ex.Message);
        }
        if (state.width < WindowPlacement.MinWidth || state.height < WindowPlacement.MinHeight || state.width > MaxSide || state.height > MaxSide
            || Math.Abs((long)state.x) > MaxSide * 4L || Math.Abs((long)state.y) > MaxSide * 4L)
            return Damaged(path, $"a window of {state}");
        return state;
    }

    private static WindowState? Damaged(string path, string problem)
    {
        string? kept = DamagedFiles.TryMoveAside(path, WallClock.UtcNow, out string? error);
        string where = kept != null ? $"kept as {Path.GetFileName(kept)}" : $"it could not be moved aside: {error}";
        Log.Warning($"the window's place in {path} is damaged ({problem}); opening the default window ({where})");
        return null;
    }

    /// <summary>Writes the window's place; a failure is logged, since losing it costs the player nothing else.</summary>
    public static bool Save(string path, WindowState state)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonFields.ToJson(state));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the window's place in {path}: {ex.Message}");
            return false;
        }
    }
}
