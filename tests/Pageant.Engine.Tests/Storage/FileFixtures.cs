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

    /// <summary>A socket file, as a program listening there leaves it.</summary>
    public static void MakeSocket(string path)
    {
        // Bound under another name and moved: a socket takes its own file away when it closes.
        using (var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
        {
            socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path + ".bound"));
            File.Move(path + ".bound", path);
        }
    }

    /// <summary>
    /// Puts each kind of damage at <paramref name="path"/>: "fifo", "zero" and "urandom" (links to
    /// those devices), "socket", "folder", "dangling", "huge" (3 GB), "big" (200 MB).
    /// </summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "socket": MakeSocket(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "big": MakeSparse(path, 200L * 1024 * 1024); break;
            case "full": File.CreateSymbolicLink(path, "/dev/full"); break;
            case "dangling": File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "nowhere", "gone")); break;
            case "huge": MakeSparse(path, 3L * 1024 * 1024 * 1024); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
