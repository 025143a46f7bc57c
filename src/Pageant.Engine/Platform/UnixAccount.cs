namespace Pageant.Engine.Platform;

/// <summary>
/// What the C library knows of the account the game runs as, on Linux and macOS: its number, its
/// home folder in the password database, and who owns a folder. Null wherever it cannot be had
/// (Windows, or a call that is not there).
/// </summary>
public static class UnixAccount
{
    private const string MacLibc = "/usr/lib/libSystem.B.dylib";

    [DllImport(MacLibc, EntryPoint = "geteuid")]
    private static extern uint MacEffectiveUid();

    [DllImport(MacLibc, EntryPoint = "getuid")]
    private static extern uint MacRealUid();

    [DllImport(MacLibc, EntryPoint = "getpwuid")]
    private static extern IntPtr MacPasswordEntry(uint uid);

    // The 64-bit-inode stat; under that name on Intel Macs, plain "stat" on Apple silicon.
    [DllImport(MacLibc, EntryPoint = "stat$INODE64")]
    private static extern int MacStatIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport(MacLibc, EntryPoint = "stat")]
    private static extern int MacStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    /// <summary>The account the game's files are made as.</summary>
    public static uint? EffectiveUid => Ask<uint?>(() => Posix.EffectiveUid(), () => MacEffectiveUid());

    /// <summary>The home folder the password database names for the account that started the game.</summary>
    public static string? HomeFromPasswordDatabase()
    {
        if (Posix.Available)
        {
            uint? uid = Ask<uint?>(() => Posix.RealUid(), null);
            if (uid == null) return null;
            // Where the call is not there, the password file itself.
            return Ask(() => Posix.HomeIn(Posix.PasswordEntry(uid.Value)), null) ?? HomeInPasswd("/etc/passwd", uid.Value);
        }
        if (!OperatingSystem.IsMacOS()) return null;
        return Ask(() =>
        {
            // struct passwd on macOS: name, password, uid, gid, change time, class, gecos, then the home folder.
            var entry = MacPasswordEntry(MacRealUid());
            return entry == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, 48));
        }, null);
    }

    /// <summary>The home folder of <paramref name="uid"/> in a passwd file (name:password:uid:gid:gecos:home:shell).</summary>
    internal static string? HomeInPasswd(string file, uint uid)
    {
        string number = uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            foreach (string line in File.ReadLines(file).Take(100_000))
            {
                string[] fields = line.Split(':');
                if (fields.Length >= 7 && fields[2] == number) return fields[5];
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>The number of the account that owns <paramref name="path"/> (a link is followed).</summary>
    public static uint? OwnerOf(string path)
    {
        if (Posix.Available) return Ask<uint?>(() => Posix.Owner(path), null);
        if (!OperatingSystem.IsMacOS()) return null;
        return Ask<uint?>(() =>
        {
            var buffer = new byte[256];
            int failed = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatIntel(path, buffer) : MacStat(path, buffer);
            // st_uid follows dev (4), mode (2), links (2) and inode (8).
            return failed == 0 ? BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(16)) : null;
        }, null);
    }

    // The answer, or null (default) where the library or the call is not there.
    private static T? Ask<T>(Func<T?> linux, Func<T?>? mac)
    {
        try
        {
            if (Posix.Available) return linux();
            if (OperatingSystem.IsMacOS() && mac != null) return mac();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return default;
    }
}
