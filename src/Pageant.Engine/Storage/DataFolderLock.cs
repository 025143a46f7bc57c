namespace Pageant.Engine.Storage;

/// <summary>
/// One game per data folder: the game holds an exclusive lock on pageant.lock in its data folder
/// for as long as it runs, with its process id written in the file. The system drops the lock when
/// the process ends however it ends, so a game that died blocks nobody; the stale id in the file
/// is simply written over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pageant.lock";

    private readonly SafeFileHandle _handle;

    private DataFolderLock(string folder, SafeFileHandle handle)
    {
        Folder = folder;
        _handle = handle;
    }

    public string Folder { get; }
    public string LockPath => Path.Combine(Folder, FileName);

    /// <summary>
    /// Takes the folder for this process, creating the folder if needed. Null when another process
    /// holds it; <paramref name="holderPid"/> is then that process's id when the file names one.
    /// Throws IOException or UnauthorizedAccessException when the folder cannot be created or written.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out int? holderPid)
    {
        holderPid = null;
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        var kind = StoredFile.KindOf(path);
        if (kind is not FileKind.Missing and not FileKind.Regular)
            throw new DamagedFileException(path, $"is {StoredFile.Describe(kind)}, not a file");

        if (!Posix.Available)
        {
            try
            {
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return Claimed(folder, stream.SafeFileHandle);
            }
            catch (IOException ex) when (ex is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
            {
                return null; // held by another game; its id cannot be read while it holds the file
            }
        }

        int fd = Posix.Open(path, Posix.O_RDWR | Posix.O_CREAT | Posix.O_NONBLOCK, 0b110_100_100, out int errno);
        if (fd < 0) throw Posix.Failure(errno, path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Posix.Flock(fd, Posix.LOCK_EX | Posix.LOCK_NB) != 0)
        {
            errno = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            using (handle)
            {
                if (errno != Posix.EWOULDBLOCK) throw Posix.Failure(errno, path);
                holderPid = ReadPid(handle);
                return null;
            }
        }
        return Claimed(folder, handle);
    }

    private static DataFolderLock Claimed(string folder, SafeFileHandle handle)
    {
        try
        {
            // The id is for the message of a second game; without room on the disk the lock holds all the same.
            byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, pid, 0);
        }
        catch (IOException)
        {
        }
        return new DataFolderLock(folder, handle);
    }

    private static int? ReadPid(SafeFileHandle handle)
    {
        var buffer = new byte[32];
        int n;
        try
        {
            n = RandomAccess.Read(handle, buffer, 0);
        }
        catch (IOException)
        {
            return null;
        }
        string text = Encoding.ASCII.GetString(buffer, 0, n).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? pid : null;
    }

    /// <summary>Lets the folder go (the process ending does the same).</summary>
    public void Dispose() => _handle.Dispose();
}
