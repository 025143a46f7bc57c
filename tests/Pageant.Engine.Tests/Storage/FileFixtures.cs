using System.Diagnostics;

namespace Pageant.Engine.Tests.Storage;

/// <summary>Things a careful tester puts where a file of the game should be.</summary>
internal static class FileFixtures
{
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>A file of <paramref name="bytes"/> that takes no room on disk.</summary>
    public static void MakeSparse(string path, long bytes)
    {
        using var f = File.Create(path);
        f.SetLength(bytes);
    }

    /// <summary>Puts each kind of damage at <paramref name="path"/>: "fifo", "zero" (a link to /dev/zero), "dangling", "huge".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "full": File.CreateSymbolicLink(path, "/dev/full"); break;
            case "dangling": File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "nowhere", "gone")); break;
            case "huge": MakeSparse(path, 3L * 1024 * 1024 * 1024); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
