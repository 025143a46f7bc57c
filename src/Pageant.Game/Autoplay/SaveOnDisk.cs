namespace Pageant.Game.Autoplay;

/// <summary>
/// The save file as it is on disk, read and checked without the game's help: it parses, and its
/// digest matches one worked out here afresh over the fields the game hashes.
/// </summary>
public sealed class SaveOnDisk
{
    private SaveOnDisk(byte[] bytes, SaveData data)
    {
        Bytes = bytes;
        Data = data;
        Sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    public byte[] Bytes { get; }
    public SaveData Data { get; }
    /// <summary>SHA-256 of the whole file, to tell one save from another.</summary>
    public string Sha256 { get; }

    /// <summary>Null when there is no save file yet.</summary>
    public static SaveOnDisk? Read(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = StoredFile.ReadBytes(path);
        }
        catch (DamagedFileException ex)
        {
            throw new PlayCheckFailedException($"the save file {ex.Message}");
        }
        return bytes == null ? null : Parse(bytes, path);
    }

    /// <summary>Parses and checks the digest; throws <see cref="PlayCheckFailedException"/> when either is wrong.</summary>
    public static SaveOnDisk Parse(byte[] bytes, string path)
    {
        SaveData data;
        try
        {
            data = JsonFields.FromJson<SaveData>(System.Text.Encoding.UTF8.GetString(bytes));
        }
        catch (JsonFieldsException ex)
        {
            throw new PlayCheckFailedException($"the save file {path} does not parse: {ex.Message}");
        }
        string expected = DigestOf(data);
        if (!string.Equals(data.hashOfSaveData, expected, StringComparison.Ordinal))
            throw new PlayCheckFailedException($"the save file's digest {Short(data.hashOfSaveData)} does not match the digest of its contents {Short(expected)}");
        return new SaveOnDisk(bytes, data);
    }

    /// <summary>
    /// The digest as the save store defines it: SHA-256 over the JSON of a record that carries only
    /// the hashed fields. Worked out here on its own, so a store that hashes the wrong thing is caught.
    /// </summary>
    public static string DigestOf(SaveData d)
    {
        var hashed = new SaveData(
            d.RemoveAds, d.LevelsUnlocked, d.EventsUnlocked, d.Coins,
            d.isSound, d.isMusic, d.isVibration, d.isRightControls,
            d.Players, d.ModeProps,
            d.MissUniverseModeElements, d.BeautyPageantModeElements, d.GlamourGirlModeElements);
        byte[] utf8 = System.Text.Encoding.UTF8.GetBytes(JsonFields.ToJson(hashed));
        return Convert.ToHexStringLower(SHA256.HashData(utf8));
    }

    private static string Short(string hex) => hex.Length > 12 ? hex[..12] + "..." : "'" + hex + "'";
}
