using System.Diagnostics;
using Pageant.Engine.Storage;

namespace Pageant.Game.Tests.Progress;

/// <summary>What a careful tester leaves where one of the game's files should be.</summary>
internal static class DamagedInputs
{
    /// <summary>
    /// "fifo" (a named pipe), "zero" (a link to /dev/zero), "dangling" (a link to nothing), "huge"
    /// (3 GB that take no room) or "text:..." (that text as the file).
    /// </summary>
    public static void Put(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    p.WaitForExit();
                    Assert.Equal(0, p.ExitCode);
                }
                break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "dangling": File.CreateSymbolicLink(path, path + ".gone/nothing"); break;
            case "huge":
                using (var f = File.Create(path)) f.SetLength(3L * 1024 * 1024 * 1024);
                break;
            default:
                Assert.StartsWith("text:", kind);
                File.WriteAllText(path, kind["text:".Length..]);
                break;
        }
    }

    /// <summary>What the file kept aside is: the same kind of thing that was put there.</summary>
    public static FileKind KindKept(string kind) => kind switch
    {
        "fifo" => FileKind.Pipe,
        "zero" => FileKind.Device,
        "dangling" => FileKind.Link,
        _ => FileKind.Regular,
    };
}
