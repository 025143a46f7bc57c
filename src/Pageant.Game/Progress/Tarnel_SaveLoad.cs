using System.Globalization;
using System.Security.Cryptography;
using System.Text;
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

    private static string? s_filePath;

    /// <summary>Clock for the name a damaged file is kept under; tests pin it.</summary>
    internal static Func<DateTime> UtcNow = () => WallClock.UtcNow;

    /// <summary>The save file; fixed at first use from <see cref="AppPaths.Current"/>.</summary>
    public static string filePath => s_filePath ??= Path.Combine(AppPaths.Current.PersistentDataPath, FileName);

    public static void SaveProgress()
    {
        var data = SaveData.Instance();
        var hashed = new SaveData(
            data.RemoveAds, data.LevelsUnlocked, data.EventsUnlocked, data.Coins,
            data.isSound, data.isMusic, data.isVibration, data.isRightControls,
            data.Players, data.ModeProps,
            data.MissUniverseModeElements, data.BeautyPageantModeElements, data.GlamourGirlModeElements);
        data.hashOfSaveData = HashGenerator(JsonFields.ToJson(hashed));
        // Written aside and renamed over the old file, so a cut-off write never costs the old save.
        AtomicFile.WriteAllText(filePath, JsonFields.ToJson(data));
    }

    public static void LoadProgress()
    {
        string path = filePath;

        if (Directory.Exists(path))
        {
            if (!MoveAside(path, "a folder is in its place"))
                return;
        }
        else if (File.Exists(path))
        {
            string? problem;
            try
            {
                JsonFields.FromJsonOverwrite(File.ReadAllText(path), SaveData.Instance());
                Log.Info("Game Load Successful --> " + path);
                return;
            }
            catch (JsonFieldsException ex)
            {
                problem = ex.Message;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = "cannot be read: " + ex.Message;
            }
            // The record is untouched (the read is all or nothing): keep the damaged file for
            // inspection and carry on with what is in memory, as on a first start.
            if (!MoveAside(path, problem))
                return;
        }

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

    /// <summary>Forgets the file path, so the next use takes it from <see cref="AppPaths.Current"/> again.</summary>
    internal static void ResetForTests() => s_filePath = null;

    /// <summary>
    /// Renames a damaged save to SavedGame.json.damaged-yyyyMMddTHHmmssZ (with -1, -2 ... if taken).
    /// False if it could not be moved; the caller then skips its save, so this load does not write over it.
    /// </summary>
    private static bool MoveAside(string path, string problem)
    {
        string stamp = UtcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, target);
            else
                File.Move(path, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} is damaged ({problem}) and could not be moved aside: {ex.Message}; playing on without saving over it");
            return false;
        }

        Log.Warning($"Save file was damaged ({problem}); kept it as {target} and started afresh from the progress in memory");
        return true;
    }
}
