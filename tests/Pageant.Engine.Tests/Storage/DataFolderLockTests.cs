using System.Diagnostics;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

// A child process between fork and exec holds a copy of the lock, so no test starts one meanwhile.
[Collection("app paths")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AHeldFolderIsRefusedWithTheHoldersProcessIdUntilItIsLetGo()
    {
        string folder = Path.Combine(_dir, "data");
        using (var first = DataFolderLock.TryAcquire(folder, out int? none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Equal($"{Environment.ProcessId}\n", StoredFile.ReadText(first!.LockPath));

            // The same process asks a second time and is still refused, so the reported holder is
            // this process's own id.
            Assert.Null(DataFolderLock.TryAcquire(folder, out int? holder));
            Assert.Equal(Environment.ProcessId, holder);
        }

        // The using block has ended and released the first lock, so the folder can be taken again.
        using var again = DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void ALockFileLeftByAGameThatDiedBlocksNobody()
    {
        // A process that has ended: its id is in the file, its lock went with it.
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // The process must have ended before the attempt, so that the id in the file belongs to no
        // running holder.
        gone.WaitForExit();
        File.WriteAllText(Path.Combine(_dir, DataFolderLock.FileName), $"{gone.Id}\n");

        using var held = DataFolderLock.TryAcquire(_dir, out int? holder);

        Assert.NotNull(held);
        Assert.Null(holder);
        Assert.Equal($"{Environment.ProcessId}\n", StoredFile.ReadText(held!.LockPath));
    }

    [Fact]
    public void AFolderThatCannotBeMadeThrowsInsteadOfLockingNothing()
    {
        string file = Path.Combine(_dir, "file");
        // A plain file where the folder should be makes creating the folder fail.
        File.WriteAllText(file, "in the way");
        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(file, out _));
    }
}

/// <summary>What the lock file says of its holder, as a second game reads it.</summary>
[Collection("app paths")]
public sealed class DataFolderLockFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-lockfile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LockPath => Path.Combine(_dir, DataFolderLock.FileName);

    [Fact]
    public void ALongerIdLeftInTheFileIsWrittenOverWhole()
    {
        File.WriteAllText(LockPath, "123456789012\n");
        using var held = DataFolderLock.TryAcquire(_dir, out _);
        Assert.Equal($"{Environment.ProcessId}\n", StoredFile.ReadText(LockPath));
    }

    [Theory]
    [InlineData("0\n")]
    [InlineData("-5\n")]
    [InlineData("not an id\n")]
    [InlineData("")]
    public void AHolderWhoseFileNamesNoProcessIsRefusedWithoutAnId(string text)
    {
        using var held = DataFolderLock.TryAcquire(_dir, out _);
        // Written past the lock, as the system lets any writer do (a plain .NET open would wait for it).
        using (var file = StoredFile.OpenAppend(LockPath))
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(text));
        }

        Assert.Null(DataFolderLock.TryAcquire(_dir, out int? holder));
        Assert.Null(holder);
    }

    [Fact]
    public void SomethingNotAFileAtTheLocksPlaceIsDamage()
    {
        Directory.CreateDirectory(LockPath);
        Assert.Equal("is a folder, not a file", Assert.Throws<DamagedFileException>(() => DataFolderLock.TryAcquire(_dir, out _)).Problem);
    }
}
