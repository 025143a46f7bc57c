namespace Pageant.Engine.Storage;

/// <summary>
/// The few C library calls .NET does not offer: opening without blocking on a named pipe, appending
/// with O_APPEND, file types and owners, advisory locks, flushing a folder, and the account the
/// process runs as. Linux only; callers check
/// <see cref="Available"/> and fall back to plain .NET elsewhere.
/// </summary>
internal static class Posix
{
    // Linux values, the same on x86-64 and arm64 for the flags used here.
    public const int O_RDONLY = 0x0;
    public const int O_WRONLY = 0x1;
    public const int O_RDWR = 0x2;
    public const int O_CREAT = 0x40;
    public const int O_APPEND = 0x400;
    public const int O_NONBLOCK = 0x800;
    public const int O_CLOEXEC = 0x80000;

    public const int LOCK_EX = 2;
    public const int LOCK_NB = 4;

    public const int EACCES = 13;
    public const int EPERM = 1;
    public const int ENOENT = 2;
    public const int ENOTDIR = 20;
    public const int EWOULDBLOCK = 11;
    public const int EROFS = 30;

    private const int AT_FDCWD = -100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_UID = 0x8;
    private const uint STATX_SIZE = 0x200;
    private const int StatxSize = 256;

    public static bool Available => OperatingSystem.IsLinux() && !s_setAside.Value;

    // Test seam: the plain .NET ways of the systems without these calls (macOS, Windows) run here too.
    private static readonly AsyncLocal<bool> s_setAside = new();

    /// <summary>Runs <paramref name="work"/> the plain .NET way, as where these calls are missing; nothing else is affected.</summary>
    internal static void RunWithout(Action work) =>
        Task.Run(() =>
        {
            s_setAside.Value = true; // set in the task's own flow, so it ends with it
            work();
        }).GetAwaiter().GetResult();

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int LinkNative([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string added);

    /// <summary>link(2): a second name for the same file; false when the system would not make one.</summary>
    public static bool Link(string existing, string added) => LinkNative(existing, added) == 0;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxNative(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "geteuid")]
    public static extern uint EffectiveUid();

    [DllImport("libc", EntryPoint = "getuid")]
    public static extern uint RealUid();

    [DllImport("libc", EntryPoint = "getpwuid")]
    public static extern IntPtr PasswordEntry(uint uid);

    /// <summary>The home folder in a struct passwd (after name, password, uid and gid), or null.</summary>
    public static string? HomeIn(IntPtr passwordEntry) =>
        passwordEntry == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(passwordEntry, 32));

    /// <summary>The number of the account that owns what a path names (following links), or null.</summary>
    public static uint? Owner(string path)
    {
        var buffer = new byte[StatxSize];
        if (StatxNative(AT_FDCWD, path, 0, STATX_UID, buffer) != 0) return null;
        // struct statx: stx_mask (u32) at 0, stx_uid (u32) at 20.
        return (BinaryPrimitives.ReadUInt32LittleEndian(buffer) & STATX_UID) != 0 ? BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(20)) : null;
    }

    /// <summary>open(2); the descriptor, or -1 with <paramref name="errno"/> set.</summary>
    public static int Open(string path, int flags, int mode, out int errno)
    {
        int fd = OpenNative(path, flags | O_CLOEXEC, mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>The type and size of what a path names (following links), or null with <paramref name="errno"/> set.</summary>
    public static (FileKind Kind, long Size)? Stat(string path, bool followLinks, out int errno) =>
        StatAt(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, out errno);

    /// <summary>The type and size of an open descriptor.</summary>
    public static (FileKind Kind, long Size)? Stat(int fd, out int errno) => StatAt(fd, "", AT_EMPTY_PATH, out errno);

    private static (FileKind Kind, long Size)? StatAt(int dirfd, string path, int flags, out int errno)
    {
        var buffer = new byte[StatxSize];
        if (StatxNative(dirfd, path, flags, STATX_TYPE | STATX_SIZE, buffer) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        errno = 0;
        // struct statx: stx_mode (u16) at 28, stx_size (u64) at 40.
        int mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(28));
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(40));
        return (KindOf(mode), size);
    }

    private static FileKind KindOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        0xA000 => FileKind.Link,
        _ => FileKind.Other,
    };

    /// <summary>The system's text for an error number.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    /// <summary>The .NET exception an errno of a file call stands for.</summary>
    public static Exception Failure(int errno, string path) => errno switch
    {
        EACCES or EPERM => new UnauthorizedAccessException($"{path}: {Describe(errno)}"),
        ENOENT => new FileNotFoundException($"{path}: {Describe(errno)}", path),
        _ => new IOException($"{path}: {Describe(errno)}", errno),
    };
}
