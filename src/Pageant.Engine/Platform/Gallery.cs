using Pageant.Engine.Graphics;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Platform;

/// <summary>
/// The picture gallery: albums are folders in the user's pictures folder. Saving never overwrites
/// an earlier picture; a name that is taken gets " (2)", " (3)" ... before its extension.
/// </summary>
public static class Gallery
{
    /// <summary>Saves pixels as a PNG (made by <paramref name="png"/>) into the album; returns the file written, or null when it could not be written.</summary>
    public static string? SaveImage(IPngCodec png, PixelBuffer pixels, string album, string fileName)
    {
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(pixels);
        if (!IsPlainName(album) || !IsPlainName(fileName))
            throw new ArgumentException("album and file names must be plain names, not paths");
        try
        {
            string folder = Path.Combine(AppPaths.Current.PicturesPath, album);
            Directory.CreateDirectory(folder);
            string path = FreeName(folder, fileName);
            AtomicFile.WriteAllBytes(path, png.Encode(pixels, withAlpha: true));
            Log.Info("Picture saved --> " + path);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // As on a phone that refuses the gallery: the player carries on, nothing is saved.
            Log.Warning($"could not save the picture {fileName} to {album}: {ex.Message}");
            return null;
        }
    }

    private static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name is not "." and not "..";

    private static string FreeName(string folder, string fileName)
    {
        string path = Path.Combine(folder, fileName);
        string stem = Path.GetFileNameWithoutExtension(fileName), ext = Path.GetExtension(fileName);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}){ext}");
        return path;
    }
}
