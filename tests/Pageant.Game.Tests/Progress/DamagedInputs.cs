using System.Diagnostics;
using System.Net.Sockets;
using Pageant.Engine.Storage;

namespace Pageant.Game.Tests.Progress;

/// <summary>What a careful tester leaves where one of the game's files should be.</summary>
internal static class DamagedInputs
{
    /// <summary>Each thing not a file of the game's that can stand at a file's place.</summary>
    public static readonly TheoryData<string> Strangers = new() { "fifo", "zero", "urandom", "socket", "folder", "big" };

    /// <summary>
    /// "fifo" (a named pipe), "zero" and "urandom" (links to those devices), "socket", "folder",
    /// "dangling" (a link to nothing), "huge" (3 GB that take no room), "big" (200 MB) or "text:..."
    /// (that text as the file).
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
            case "urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "socket":
                // Bound under another name and moved: a socket takes its own file away when it closes.
                using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                {
                    socket.Bind(new UnixDomainSocketEndPoint(path + ".bound"));
                    File.Move(path + ".bound", path);
                }
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "dangling": File.CreateSymbolicLink(path, path + ".gone/nothing"); break;
            case "huge":
                using (var f = File.Create(path)) f.SetLength(3L * 1024 * 1024 * 1024);
                break;
            case "big":
                using (var f = File.Create(path)) f.SetLength(200L * 1024 * 1024);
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
        "zero" or "urandom" => FileKind.Device,
        "socket" => FileKind.Socket,
        "folder" => FileKind.Directory,
        "dangling" => FileKind.Link,
        _ => FileKind.Regular,
    };
}
