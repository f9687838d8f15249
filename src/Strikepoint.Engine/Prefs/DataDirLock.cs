namespace Strikepoint.Engine.Prefs;

/// <summary>
/// An exclusive lock on DATA_DIR/strikepoint.lock, so only one process at a time uses a data
/// directory. On Linux and macOS .NET backs FileShare.None with flock(LOCK_EX | LOCK_NB), an
/// advisory lock that other processes honour when they open the file the same way, and that the
/// kernel drops when the process dies, so a crash never leaves a stale lock behind. On Windows it
/// is a sharing-mode lock with the same effect. The file itself is left in place on release:
/// deleting a lock file races with a process that has just opened it.
/// </summary>
internal sealed class DataDirLock : IDisposable
{
    public const string FileName = "strikepoint.lock";

    // Errors that mean "someone else holds it": EWOULDBLOCK (Linux), EAGAIN (macOS),
    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION (Windows).
    private static readonly int[] HeldElsewhereCodes = { 11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021) };

    private FileStream? _stream;

    private DataDirLock(FileStream stream) => _stream = stream;

    public static DataDirLock Acquire(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (Directory.Exists(path)) throw new IOException($"{path} is a directory, not the lock file; move it away");
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new DataDirLock(stream);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && Array.IndexOf(HeldElsewhereCodes, e.HResult) >= 0)
        {
            throw new DataDirInUseException(dataDir, e);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
