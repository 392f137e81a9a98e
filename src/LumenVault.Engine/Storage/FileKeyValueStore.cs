using System.Globalization;
using LumenVault.Engine.Services;

namespace LumenVault.Engine.Storage;

/// <summary>
/// The player's progress in one file of the data folder (layout in <see cref="StoreFileFormat"/>).
///
/// Set changes memory only. Save writes the whole table to a temporary file beside the store file,
/// flushes it to the disk, renames it over the store file and syncs the folder, so a process killed
/// at any moment leaves either the old file or the new one, never a mix; once Save returns without
/// a notice, the values are on disk. A failed save leaves the old file untouched, keeps the values
/// in memory and tells the player once, until a save succeeds again. It never throws.
///
/// A store file that cannot be read or is damaged never stops the game: it is moved aside under a
/// "damaged" name, the store starts empty (so the game uses its defaults) and the player is told once.
/// </summary>
public sealed class FileKeyValueStore : KeyValueStoreBase, IDisposable
{
    public const string FileName = "progress.store";

    public static readonly NoticeText DamagedNotice = new(
        "保存されていた進み具合が読めないため、別に取りのけて最初から始めます。",
        "Your saved progress could not be read and was set aside; starting fresh.");
    public static readonly NoticeText UnreadableNotice = new(
        "保存されていた進み具合が読めないため、最初から始めます。",
        "Your saved progress could not be read; starting fresh.");
    public static readonly NoticeText SaveFailedNotice = new(
        "進み具合を保存できませんでした。保存は続けて試みます。",
        "Your progress could not be saved; the game keeps trying.");

    public static readonly NoticeText InUseNotice = new(
        "このセーブは別に起動中のゲームが使っています。こちらでは進み具合を保存せずに遊びます。",
        "Another copy of the game has this save open: this one plays without saving.");
    public static readonly NoticeText NoLocksNotice = new(
        "セーブのフォルダーがロックできないファイルシステムにあります。ゲームを二つ同時に起動しないでください。",
        "The save folder's file system has no locks: do not run two copies of the game on it at once.");
    public static readonly NoticeText LockUnusableNotice = new(
        "セーブのフォルダーのロックファイルが使えないため、進み具合を保存せずに遊びます。",
        "The save folder's lock file cannot be used, so this game plays without saving.");
    public static readonly NoticeText TakenOverNotice = new(
        "別に起動したゲームがセーブを使い始めたため、ここから先は保存しません。",
        "Another copy of the game has taken over this save: progress is no longer saved here.");

    readonly INoticeSink _notices;
    bool _saveFailureReported;
    bool _takenOverReported;

    /// <summary>The data folder's lock (null when the folder could not be made).</summary>
    public DataFolderLock? Lock { get; private set; }

    /// <summary>This copy neither writes nor tidies the folder (another copy holds it, or its lock cannot be used).</summary>
    public bool ReadOnly { get; private set; }

    public FileKeyValueStore(string dataFolder, INoticeSink notices)
    {
        _notices = notices;
        Folder = Path.GetFullPath(dataFolder);
        StorePath = Path.Combine(Folder, FileName);
        TempPath = Path.Combine(Folder, $"{FileName}.{Environment.ProcessId}.tmp");
        Load();
    }

    /// <summary>The data folder, absolute.</summary>
    public string Folder { get; }

    /// <summary>The store file.</summary>
    public string StorePath { get; }

    /// <summary>Where this process writes a save before renaming it over the store file.</summary>
    public string TempPath { get; }

    /// <summary>Where a damaged store file was moved at start-up, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why the last save failed; null after a save that worked.</summary>
    public Exception? LastSaveError { get; private set; }

    public override void Save()
    {
        if (ReadOnly) return;
        if (Lock != null && !Lock.StillHeld())
        {
            // The lock file was deleted or replaced while the game ran, and someone else holds it now.
            ReadOnly = true;
            if (!_takenOverReported) _notices.Notice(TakenOverNotice);
            _takenOverReported = true;
            return;
        }
        var error = TryWrite();
        LastSaveError = error;
        if (error is null)
        {
            _saveFailureReported = false;
            return;
        }
        if (!_saveFailureReported)
        {
            _saveFailureReported = true;
            _notices.Notice(SaveFailedNotice);
        }
    }

    Exception? TryWrite()
    {
        try
        {
            var bytes = StoreFileFormat.Encode(Values);
            // Unbuffered, so a failing write shows up here and not in a later implicit flush.
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Only a fully written and flushed file replaces the old one.
            File.Move(TempPath, StorePath, overwrite: true);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the old store file has not been touched; a half-written temporary
            // file is removed so it does not take space on a full disk.
            TryDeleteFile(TempPath);
            return e;
        }

        int errno = Posix.SyncFolder(Folder);
        return errno == 0 ? null : new IOException($"Syncing the data folder failed (errno {errno}).");
    }

    void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception)
        {
            // Nothing can be loaded or saved; the game plays on from defaults and is told once.
            _notices.Notice(SaveFailedNotice);
            _saveFailureReported = true;
            return;
        }

        Lock = DataFolderLock.Take(Folder);
        switch (Lock.State)
        {
            case DataFolderLock.Outcome.Held:
                // Only the copy that holds the folder tidies it: another's save in progress is its business.
                RemoveLeftoverTempFiles();
                break;
            case DataFolderLock.Outcome.NoLocks:
                _notices.Notice(NoLocksNotice);
                break;
            case DataFolderLock.Outcome.HeldElsewhere:
                ReadOnly = true;
                _notices.Notice(InUseNotice);
                break;
            default:
                ReadOnly = true;
                _notices.Notice(LockUnusableNotice);
                break;
        }

        Dictionary<string, StoreValue>? loaded;
        try
        {
            // A FIFO or device in the file's place would block the open or the read: it is set aside unopened.
            if (FileKinds.IsFifoOrDevice(StorePath)) throw new IOException($"{StorePath} is not a regular file.");
            using var stream = new FileStream(StorePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            long length = stream.Length;
            if (length > StoreFileFormat.MaxFileBytes)
            {
                loaded = null;
            }
            else
            {
                var bytes = new byte[length];
                stream.ReadExactly(bytes);
                loaded = StoreFileFormat.TryDecode(bytes);
            }
        }
        catch (FileNotFoundException)
        {
            return; // first start
        }
        catch (Exception)
        {
            loaded = null; // unreadable, a folder in its place, a broken link ...
        }

        if (loaded is null)
        {
            // (a copy that does not hold the folder leaves the damaged file where it is)
            _notices.Notice(!ReadOnly && TrySetAside() ? DamagedNotice : UnreadableNotice);
            return;
        }
        foreach (var (key, value) in loaded)
            Values[key] = value;
    }

    /// <summary>Moves the damaged store file (or whatever stands in its place) to a fresh "damaged" name.</summary>
    bool TrySetAside()
    {
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{StorePath}.damaged-{stamp}";
            for (int n = 2; Exists(target); n++)
                target = $"{StorePath}.damaged-{stamp}-{n}";

            var info = new FileInfo(StorePath);
            if (info.LinkTarget is null && Directory.Exists(StorePath))
                Directory.Move(StorePath, target);
            else
                File.Move(StorePath, target);
            SetAsidePath = target;
            return true;
        }
        catch (Exception)
        {
            return false;
        }

        static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
    }

    /// <summary>Lets go of the data folder (the process's end does the same; a relaunch in the same process keeps it).</summary>
    public void Dispose() => Lock?.Dispose();

    /// <summary>Temporary files of interrupted saves are never read; they are removed at start-up.</summary>
    void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, FileName + ".*.tmp"))
                TryDeleteFile(file);
        }
        catch (Exception)
        {
            // A leftover that cannot be listed or removed is harmless: it is ignored.
        }
    }

    static void TryDeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Best effort only.
        }
    }
}
