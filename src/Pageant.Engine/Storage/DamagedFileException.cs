namespace Pageant.Engine.Storage;

/// <summary>
/// What stands at a stored file's place cannot be that file: a named pipe, a device, a link to
/// nothing, something far larger than any file the game writes, or a file that cannot be read.
/// The message says which, in words fit for the log.
/// </summary>
public sealed class DamagedFileException : IOException
{
    public DamagedFileException(string path, string problem, Exception? inner = null)
        : base($"{path} {problem}", inner)
    {
        FilePath = path;
        Problem = problem;
    }

    public string FilePath { get; }

    /// <summary>Why, without the path ("is a named pipe, not a file").</summary>
    public string Problem { get; }
}
