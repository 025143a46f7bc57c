namespace Pageant.Game.FrontEnd.Looks;

/// <summary>One saved picture of a look: its file, when it was taken, and what the file was when it was listed.</summary>
public sealed record LookPicture(string Path, DateTime Taken, long Length, DateTime WrittenUtc)
{
    /// <summary>Names this version of the file: a picture written over anew is another picture to the caches.</summary>
    public string Key => $"{Path}|{Length}|{WrittenUtc.Ticks}";
}
