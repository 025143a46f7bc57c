namespace Pageant.Game.Progress;

/// <summary>
/// Keeps the <see cref="SaveData"/> singleton in "SavedGame.json" in the persistent data folder.
/// Every save stores a SHA-256 digest of part of the record; loading does not check it. Beside the
/// file each save also keeps the save before it and a check of the whole of both (see
/// <see cref="CheckedFile"/>): a save that does not match its check, does not parse or holds a value
/// out of range (<see cref="SaveRanges"/>) is kept aside and the last good save comes back. A file
/// with no check beside it (written elsewhere) is read as it is.
/// </summary>
public static class Tarnel_SaveLoad
{
    public const string FileName = "SavedGame.json";

    /// <summary>The save file of the current world; fixed at first use from <see cref="AppPaths.Current"/>.</summary>
    public static string filePath => World.Current is { } world ? FileOf(world).Path : NewPath();

    private static string NewPath() => Path.Combine(AppPaths.Current.PersistentDataPath, FileName);

    private static SaveFile FileOf(World world) => world.Services.GetOrAdd(() => new SaveFile(NewPath()));

    // Fixed once per world, so a data folder that goes away later makes saves fail rather than move.
    // A damaged save found there that could not be moved aside is held: no save goes over it.
    private sealed class SaveFile(string path)
    {
        public string Path { get; } = path;
        public DamagedFileHold Damaged { get; } = new();
    }

    /// <summary>
    /// How a record in memory stands to the file: the text the file held when the record last read
    /// or wrote it, and whether a save has failed since (memory then holds progress the file lacks).
    /// </summary>
    private sealed class FileSync
    {
        public string? Text;
        public bool Behind;
    }

    // Kept with the record itself, so it goes wherever the record goes and is gone when it is discarded.
    private static readonly ConditionalWeakTable<SaveData, FileSync> Syncs = new();

    private static FileSync SyncOf(SaveData data) => Syncs.GetValue(data, _ => new FileSync());

    public static void SaveProgress()
    {
        var data = SaveData.Instance();
        var hashed = new SaveData(
            data.RemoveAds, data.LevelsUnlocked, data.EventsUnlocked, data.Coins,
            data.isSound, data.isMusic, data.isVibration, data.isRightControls,
            data.Players, data.ModeProps,
            data.MissUniverseModeElements, data.BeautyPageantModeElements, data.GlamourGirlModeElements);
        data.hashOfSaveData = HashGenerator(JsonFields.ToJson(hashed));
        string text = JsonFields.ToJson(data);
        var sync = SyncOf(data);
        var file = FileOf(World.Require());
        if (file.Damaged.Problem is { } problem && !MoveAside(file, problem, "went on with the progress in memory"))
        {
            sync.Behind = true;
            SaveFailures.Report();
            return;
        }
        // Written aside and renamed over the old file, so a cut-off write never costs the old save;
        // what the file held (as last read or written) stays beside it as the last good save.
        try
        {
            CheckedFile.Write(file.Path, text, sync.Text);
            sync.Text = text;
            sync.Behind = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The progress stays in memory for the next save that succeeds and the player is told.
            // The caller's flow goes on: a full disk must not leave the match-up, the menu or the
            // results waiting forever on a save that cannot happen.
            sync.Behind = true;
            Log.Error($"Progress could not be saved to {filePath}: {ex.GetType().FullName}: {ex.Message}");
            SaveFailures.Report();
        }
    }

    public static void LoadProgress()
    {
        var data = SaveData.Instance();
        string? problem;
        try
        {
            problem = Load(filePath, data, SyncOf(data));
        }
        catch (DamagedFileException ex)
        {
            problem = ex.Problem;
        }
        if (problem == null) return;

        var file = FileOf(World.Require());
        // A record that read or wrote the file in this run holds that save or newer progress: the
        // last good save is in memory already, and going back to the one before would lose it.
        if (SyncOf(data).Text != null)
        {
            if (MoveAside(file, problem, "went on with the progress in memory")) SaveProgress();
            return;
        }
        // At the start, the save before it, if it is whole and sound, is what the player last had.
        if (LastGood(file.Path, data) is { } lastGood)
        {
            JsonFields.FromJsonOverwrite(lastGood, data);
            SyncOf(data).Text = lastGood;
            SaveFailures.ReportRestored();
            if (!MoveAside(file, problem, "brought back the last good save"))
            {
                SyncOf(data).Behind = true;
                return;
            }
            SaveProgress();
            return;
        }
        // The record is untouched (the read is all or nothing): keep the damaged file for
        // inspection and carry on with what is in memory, as on a first start.
        if (!MoveAside(file, problem, "started afresh from the progress in memory"))
            return;
        Log.Info("New Game Creation Successful --> " + file.Path);
        SaveProgress();
    }

    // Reads the file into the record; null when that is done (or there was nothing to do), else why the file cannot be used.
    private static string? Load(string path, SaveData data, FileSync sync)
    {
        // Capped and never waiting: a pipe, a device or a file of gigabytes is damage, not a save.
        byte[]? bytes = StoredFile.ReadBytes(path);
        if (bytes == null)
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return null;
        }
        if (sync.Behind)
        {
            // The file is older than memory: a save failed since this record last wrote it.
            // Memory stays the truth until a save works.
            Log.Info("Game Load skipped, the progress in memory is newer --> " + path);
            return null;
        }
        // What this record last read or wrote is in memory already, with whatever came since;
        // only a file changed since then has anything newer to bring in.
        string text = StoredFile.TextOf(bytes);
        if (text != sync.Text)
        {
            if (Unusable(path, bytes, text, data) is { } problem) return problem;
            JsonFields.FromJsonOverwrite(text, data);
            sync.Text = text;
        }
        Log.Info("Game Load Successful --> " + path);
        return null;
    }

    /// <summary>Why the save read from <paramref name="path"/> cannot be taken into <paramref name="data"/>; null when it can.</summary>
    private static string? Unusable(string path, byte[] bytes, string text, SaveData data)
    {
        var check = CheckedFile.Verify(path, bytes);
        if (check.Verdict == CheckVerdict.Differs) return check.Problem;
        if (check.Problem != null) Log.Warning($"Save file {path}: {check.Problem}; it is read as it is");
        return Unsound(text, data);
    }

    /// <summary>Why <paramref name="text"/> read over <paramref name="data"/> would not be a sound record; null when it would be.</summary>
    private static string? Unsound(string text, SaveData data)
    {
        // Tried on a copy: the record itself changes only once the whole of it is known sound.
        var probe = JsonFields.FromJson<SaveData>(JsonFields.ToJson(data));
        try
        {
            JsonFields.FromJsonOverwrite(text, probe);
        }
        catch (JsonFieldsException ex)
        {
            return ex.Message;
        }
        return SaveRanges.Problem(probe);
    }

    // The previous save kept beside the file, when it matches its check and is sound.
    private static string? LastGood(string path, SaveData data)
    {
        if (CheckedFile.ReadPrevious(path) is not { } bytes) return null;
        string text = StoredFile.TextOf(bytes);
        return Unsound(text, data) == null ? text : null;
    }

    public static void DeleteProgress()
    {
        if (File.Exists(filePath))
            File.Delete(filePath);
        // The save before it and the check go with it: nothing of the old progress comes back.
        CheckedFile.DeleteCompanions(filePath);
    }

    /// <summary>SHA-256 of the UTF-8 bytes of <paramref name="saveContent"/>, as 64 lowercase hex digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>
    /// Renames a damaged save to SavedGame.json.damaged-yyyyMMddTHHmmssZ (with -1, -2 ... if taken).
    /// False if it could not be moved: it is held, and every save tries again first rather than write over it.
    /// </summary>
    /// <remarks>Says in one line what was done and, in <paramref name="goingOn"/>, what the game goes on from.</remarks>
    private static bool MoveAside(SaveFile file, string problem, string goingOn)
    {
        file.Damaged.Hold(problem);
        if (!file.Damaged.TryRelease(file.Path, WallClock.UtcNow, out string? target, out string? error))
        {
            Log.Error($"Save file {file.Path} is damaged ({problem}) and could not be moved aside: {error}; {goingOn}, playing on without saving over it");
            return false;
        }
        if (target != null)
            Log.Warning($"Save file was damaged ({problem}); kept it as {target} and {goingOn}");
        return true;
    }
}
