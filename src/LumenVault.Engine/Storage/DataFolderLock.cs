using System.Runtime.InteropServices;

namespace LumenVault.Engine.Storage;

/// <summary>
/// One copy of the game per data folder: an advisory lock (flock) on a file of its own in the folder, held for as long
/// as the process runs. The system drops it when the process ends, however it ends, so a killed copy leaves no stale
/// lock behind (the file stays; the next start locks it again). Opened with the system's own open(), not .NET's file
/// streams, whose own locking would answer a held lock with a sharing error at the open.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "lumen-vault.lock";

    public enum Outcome
    {
        /// <summary>This copy holds the folder.</summary>
        Held,
        /// <summary>Another running copy holds it.</summary>
        HeldElsewhere,
        /// <summary>The folder's file system has no locks: the game plays on without one (told once).</summary>
        NoLocks,
        /// <summary>The lock file cannot be used (a folder in its place, no permission, …): see <see cref="Problem"/>.</summary>
        Unusable,
    }

    DataFolderLock(string path) => Path = path;

    public string Path { get; }
    public Outcome State { get; private set; }
    public string Problem { get; private set; } = "";
    int _fd = -1;

    // The locks this process holds, by file: a restart opens its store again on the same folder, and a second lock
    // of the same file in the same process would stand in its own way.
    static readonly Dictionary<string, DataFolderLock> s_held = new();

    /// <summary>Takes the lock of a data folder (the folder must exist); the same lock when this process holds it.</summary>
    public static DataFolderLock Take(string folder, Func<int, int, int>? flock = null)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        lock (s_held)
        {
            if (flock == null && s_held.TryGetValue(path, out var mine) && mine.State == Outcome.Held) return mine;
            var l = new DataFolderLock(path);
            l.TryTake(flock ?? Flock);
            if (flock == null && l.State == Outcome.Held) s_held[path] = l;
            return l;
        }
    }

    const int O_RDWR = 2, O_CREAT = 0x40, O_CLOEXEC = 0x80000, O_NOFOLLOW = 0x20000;
    const int LOCK_EX = 2, LOCK_NB = 4;
    const int EWOULDBLOCK = 11, EINTR = 4, ENOLCK = 37, ENOSYS = 38, EOPNOTSUPP = 95, EINVAL = 22;

    void TryTake(Func<int, int, int> flock)
    {
        if (!OperatingSystem.IsLinux())
        {
            State = Outcome.NoLocks;
            return;
        }
        // a lock file deleted between our open and our lock is taken again from the start
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var kind = FileKind.Of(Path);
            if (kind is not (FileKindOf.Regular or FileKindOf.Missing))
            {
                Fail(Outcome.Unusable, $"it is {FileKind.Describe(kind)}, not a file");
                return;
            }
            var fd = Open(Path, O_RDWR | O_CREAT | O_CLOEXEC | O_NOFOLLOW, 0x1A4 /* 0644 */);
            if (fd < 0)
            {
                Fail(Outcome.Unusable, $"it cannot be opened (errno {Marshal.GetLastPInvokeError()})");
                return;
            }
            int rc, errno;
            do
            {
                rc = flock(fd, LOCK_EX | LOCK_NB);
                errno = rc == 0 ? 0 : Marshal.GetLastPInvokeError();
            } while (rc != 0 && errno == EINTR);
            if (rc != 0)
            {
                Close(fd);
                if (errno == EWOULDBLOCK) Fail(Outcome.HeldElsewhere, "another copy of the game holds it");
                else if (errno is ENOLCK or ENOSYS or EOPNOTSUPP or EINVAL) Fail(Outcome.NoLocks, "the file system has no locks");
                else Fail(Outcome.Unusable, $"it cannot be locked (errno {errno})");
                return;
            }
            if (SameFile(fd, Path))
            {
                if (_fd >= 0) Close(_fd);
                _fd = fd;
                State = Outcome.Held;
                Problem = "";
                return;
            }
            Close(fd);
        }
        Fail(Outcome.Unusable, "it keeps being replaced");
    }

    void Fail(Outcome outcome, string problem)
    {
        State = outcome;
        Problem = problem;
    }

    /// <summary>
    /// Whether this copy may still write the folder: it holds the lock and the lock file is still the one it locked,
    /// or the file system has no locks. A lock file deleted or replaced while the game runs is taken again when
    /// nobody else has taken it; otherwise the answer is no from then on.
    /// </summary>
    public bool StillHeld()
    {
        if (State == Outcome.NoLocks) return true;
        if (State != Outcome.Held) return false;
        if (SameFile(_fd, Path)) return true;
        var old = _fd;
        TryTake(Flock);
        if (State == Outcome.Held) return true;
        if (State == Outcome.HeldElsewhere)
        {
            // the old lock is let go of: its file is gone from the folder and guards nothing any more
            Close(old);
            _fd = -1;
            return false;
        }
        // Nobody can lock the path now (a folder in its place, the data folder gone): the lock this copy holds still
        // stands for the folder, and the save meets whatever is wrong with it.
        State = Outcome.Held;
        Problem = "";
        return true;
    }

    /// <summary>Whether the open file and the path are the same file (device and inode).</summary>
    static unsafe bool SameFile(int fd, string path)
    {
        var a = stackalloc byte[256];
        var b = stackalloc byte[256];
        if (Fstat(fd, a) != 0 || Stat(path, b) != 0) return false;
        // st_dev and st_ino lead struct stat on x86-64 and arm64 alike
        return *(ulong*)a == *(ulong*)b && *(ulong*)(a + 8) == *(ulong*)(b + 8);
    }

    /// <summary>Lets go of the lock (the process's end does the same).</summary>
    public void Dispose()
    {
        lock (s_held)
        {
            if (s_held.TryGetValue(Path, out var mine) && mine == this) s_held.Remove(Path);
        }
        if (_fd >= 0) Close(_fd);
        _fd = -1;
    }

    static int Flock(int fd, int operation) => FlockNative(fd, operation);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FlockNative(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static unsafe partial int Fstat(int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Stat(string path, byte* buffer);
}
