namespace Pageant.Engine.Platform;

/// <summary>
/// The player's home folder on a Unix system, where the game's folders go by default: HOME when it
/// names a folder, else the account's home in the password database. Never the temporary folder,
/// where another account could make the game's folder first and read or plant a save.
/// </summary>
public static class HomeFolder
{
    public const string Variable = "HOME";

    /// <summary>What is wrong with <paramref name="home"/> as a home folder, or null.</summary>
    public static string? Problem(string? home) =>
        string.IsNullOrEmpty(home) ? "is not set"
        : !Path.IsPathRooted(home) ? $"is '{home}', not an absolute path"
        : !Directory.Exists(home) ? $"is '{home}', which is not a folder"
        : null;

    /// <summary>
    /// The home folder to use given HOME and the password database's answer; null when there is
    /// none. <paramref name="line"/> is what to tell: why HOME was passed over, or why no home was found.
    /// </summary>
    public static string? Choose(string? home, Func<string?> accountHome, out string? line)
    {
        line = null;
        if (Problem(home) is not { } problem) return home;
        string? account = accountHome();
        if (Problem(account) is not { } accountProblem)
        {
            line = $"{Variable} {problem}; using the account's home folder {account}";
            return account;
        }
        string reason = account == null ? "the password database names no home folder for this account" : $"the account's home folder in the password database {accountProblem}";
        line = $"{Variable} {problem} and {reason}; set {Variable} to your home folder or choose a folder with --data-dir";
        return null;
    }
}
