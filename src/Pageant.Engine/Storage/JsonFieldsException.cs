namespace Pageant.Engine.Storage;

/// <summary>
/// JSON text that cannot be read into the target: not JSON at all, cut short, or a value of the
/// wrong kind for its field. <see cref="Path"/> says where (for example <c>$.Players[2].isLocked</c>).
/// </summary>
public sealed class JsonFieldsException : Exception
{
    private readonly string _relativePath;

    internal JsonFieldsException(string problem, Exception? inner = null)
        : this(problem, "", inner)
    {
    }

    private JsonFieldsException(string problem, string relativePath, Exception? inner)
        : base($"${relativePath}: {problem}", inner)
    {
        Problem = problem;
        _relativePath = relativePath;
    }

    /// <summary>What was wrong, without the location.</summary>
    public string Problem { get; }

    /// <summary>Where in the document it was wrong; "$" is the top-level object.</summary>
    public string Path => "$" + _relativePath;

    /// <summary>The same problem, one level further out (a ".field" or "[index]" segment in front).</summary>
    internal JsonFieldsException Within(string segment) =>
        new(Problem, segment + _relativePath, InnerException);
}
