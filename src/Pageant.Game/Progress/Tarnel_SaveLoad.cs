using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;

namespace Pageant.Game.Progress;

/// <summary>
/// Keeps the <see cref="SaveData"/> singleton in "SavedGame.json" in the persistent data folder.
/// Every save stores a SHA-256 digest of part of the record; loading does not check it.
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
        if (file.Damaged.Problem is { } problem && !MoveAside(file, problem))
        {
            sync.Behind = true;
            SaveFailures.Report(new IOException($"{file.Path} is damaged and could not be moved aside"));
            return;
        }
        // Written aside and renamed over the old file, so a cut-off write never costs the old save.
        try
        {
            AtomicFile.WriteAllText(file.Path, text);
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
            SaveFailures.Report(ex);
        }
    }

    public static void LoadProgress()
    {
        string path = filePath;
        string? problem;
        try
        {
            // Capped and never waiting: a pipe, a device or a file of gigabytes is damage, not a save.
            string? text = StoredFile.ReadText(path);
            if (text == null)
            {
                Log.Info("New Game Creation Successful --> " + path);
                SaveProgress();
                return;
            }
            var data = SaveData.Instance();
            var sync = SyncOf(data);
            if (sync.Behind)
            {
                // The file is older than memory: a save failed since this record last wrote it.
                // Memory stays the truth until a save works.
                Log.Info("Game Load skipped, the progress in memory is newer --> " + path);
                return;
            }
            // What this record last read or wrote is in memory already, with whatever came since;
            // only a file changed since then has anything newer to bring in.
            if (text != sync.Text)
            {
                JsonFields.FromJsonOverwrite(text, data);
                sync.Text = text;
            }
            Log.Info("Game Load Successful --> " + path);
            return;
        }
        catch (DamagedFileException ex)
        {
            problem = ex.Problem;
        }
        catch (JsonFieldsException ex)
        {
            problem = ex.Message;
        }

        // The record is untouched (the read is all or nothing): keep the damaged file for
        // inspection and carry on with what is in memory, as on a first start.
        if (!MoveAside(FileOf(World.Require()), problem))
            return;
        Log.Info("New Game Creation Successful --> " + path);
        SaveProgress();
    }

    public static void DeleteProgress()
    {
        if (File.Exists(filePath))
            File.Delete(filePath);
    }

    /// <summary>SHA-256 of the UTF-8 bytes of <paramref name="saveContent"/>, as 64 lowercase hex digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>
    /// Renames a damaged save to SavedGame.json.damaged-yyyyMMddTHHmmssZ (with -1, -2 ... if taken).
    /// False if it could not be moved: it is held, and every save tries again first rather than write over it.
    /// </summary>
    private static bool MoveAside(SaveFile file, string problem)
    {
        file.Damaged.Hold(problem);
        if (!file.Damaged.TryRelease(file.Path, WallClock.UtcNow, out string? target, out string? error))
        {
            Log.Error($"Save file {file.Path} is damaged ({problem}) and could not be moved aside: {error}; playing on without saving over it");
            return false;
        }
        if (target != null)
            Log.Warning($"Save file was damaged ({problem}); kept it as {target} and started afresh from the progress in memory");
        return true;
    }
}
