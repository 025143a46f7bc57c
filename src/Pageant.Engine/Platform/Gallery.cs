namespace Pageant.Engine.Platform;

/// <summary>
/// The picture gallery: albums are folders in the user's pictures folder. Saving never overwrites
/// an earlier picture, even one another program wrote a moment ago: the file is created only if its
/// name is free, and a name that is taken gets " (2)", " (3)" ... before its extension.
/// </summary>
public static class Gallery
{
    /// <summary>Saves pixels as a PNG (made by <paramref name="png"/>) into the album; returns the file written, or null when it could not be written.</summary>
    public static string? SaveImage(IPngCodec png, PixelBuffer pixels, string album, string fileName) =>
        SaveImage(png, pixels, album, fileName, nameChosen: null);

    /// <param name="nameChosen">Test seam: called with each name just before it is tried, as if another program were about to take it.</param>
    internal static string? SaveImage(IPngCodec png, PixelBuffer pixels, string album, string fileName, Action<string>? nameChosen)
    {
        ArgumentNullException.ThrowIfNull(png);
        ArgumentNullException.ThrowIfNull(pixels);
        if (!IsPlainName(album) || !IsPlainName(fileName))
            throw new ArgumentException("album and file names must be plain names, not paths");
        try
        {
            string folder = Path.Combine(AppPaths.Current.PicturesPath, album);
            Directory.CreateDirectory(folder);
            string path = WriteNew(folder, fileName, png.Encode(pixels, withAlpha: true), nameChosen);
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

    private const int MaxNameTries = 10_000;

    private static string WriteNew(string folder, string fileName, byte[] bytes, Action<string>? nameChosen)
    {
        string stem = Path.GetFileNameWithoutExtension(fileName), ext = Path.GetExtension(fileName);
        for (int n = 1; n <= MaxNameTries; n++)
        {
            string path = Path.Combine(folder, n == 1 ? fileName : $"{stem} ({n}){ext}");
            nameChosen?.Invoke(path);
            FileStream stream;
            try
            {
                // The system creates the file only if the name is free, in one step: no race with anyone.
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
            }
            catch (IOException) when (StoredFile.KindOf(path) != FileKind.Missing)
            {
                continue;
            }
            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
            }
            catch
            {
                // Half a picture is no picture; the name was ours, so removing it harms no one.
                try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                throw;
            }
            return path;
        }
        throw new IOException($"no free name for {fileName} in {folder}");
    }
}
