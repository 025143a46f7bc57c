/*
 * Checks how SystemOpener builds and starts a system's opener, without launching a program.
 * StartInfo is read as plain data, and Open runs with Starter replaced by functions that fail.
 * Starter and Log.LineWritten are static, so Dispose restores the one and unsubscribes from the
 * other.
 */
using System.ComponentModel;
using System.Diagnostics;
using Pageant.Engine.Platform;

namespace Pageant.Engine.Tests.Platform;

/// <summary>Each system's own opener, started directly with the target as its one argument.</summary>
public sealed class SystemOpenerTests : IDisposable
{
    private readonly Func<ProcessStartInfo, bool> _before = SystemOpener.Starter;
    private readonly List<string> _lines = new();
    /// <summary>
    /// Part of the target path, so Record can tell this instance's log lines from those other tests
    /// write.
    /// </summary>
    private readonly string _tag = Guid.NewGuid().ToString("N");

    public SystemOpenerTests() => Log.LineWritten += Record;

    private void Record(LogLine line)
    {
        if (line.Message.Contains(_tag, StringComparison.Ordinal)) lock (_lines) _lines.Add(line.Message);
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        SystemOpener.Starter = _before;
    }

    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open", "/home/ann/Pictures/My Pictures")]
    [InlineData(HostSystem.MacOS, "open", "/Users/ann/Pictures/My Pictures")]
    [InlineData(HostSystem.Windows, "explorer.exe", @"C:\Users\ann\Pictures\My Pictures")]
    [InlineData(HostSystem.Linux, "xdg-open", "https://example.com/privacy?a=1&b=$(reboot);`id`|x")]
    [InlineData(HostSystem.Windows, "explorer.exe", "https://example.com/p?a=1&b=2 %PATH% ^& calc")]
    public void TheSystemsOwnOpenerGetsTheTargetUntouchedAsItsOneArgument(HostSystem system, string program, string target)
    {
        var start = SystemOpener.StartInfo(target, system);
        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        // ArgumentList passes each entry as one argument, so spaces, quotes and "&" in a target do
        // not split it. Arguments must stay empty, as .NET refuses to start a process with both
        // filled in.
        Assert.Equal([target], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsOneLogLineAndFalse()
    {
        string target = "/nowhere/" + _tag;
        // An opener can fail in two ways: by an exception, whose message goes into the log line in
        // brackets, or by returning false, which gives no reason to add.
        SystemOpener.Starter = _ => throw new Win32Exception(2, "No such file or directory");
        Assert.False(SystemOpener.Open(target, "the folder " + target, HostSystem.Linux));
        SystemOpener.Starter = _ => false;
        Assert.False(SystemOpener.Open(target, "the folder " + target, HostSystem.MacOS));
        lock (_lines)
            Assert.Equal(
                [$"cannot open the folder {target}: xdg-open could not be started (No such file or directory)", $"cannot open the folder {target}: open did not start"],
                _lines);
    }
}
