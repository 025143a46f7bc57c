namespace Pageant.Desktop.CommandLine;

/// <summary>A command line the program cannot run with; the message is the one line shown above the usage.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }
}
