namespace Pageant.Engine.Storage;

/// <summary>What a path names on disk.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A named pipe: reading or writing it waits for another process, perhaps for ever.</summary>
    Pipe,
    /// <summary>A character or block device, such as /dev/zero, which never ends.</summary>
    Device,
    Socket,
    /// <summary>A symbolic link (only when links are not followed) or one that leads nowhere.</summary>
    Link,
    Other,
}
