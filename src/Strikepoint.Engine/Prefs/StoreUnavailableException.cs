using Microsoft.Data.Sqlite;

namespace Strikepoint.Engine.Prefs;

/// <summary>
/// The store of a data directory cannot be opened for a reason that is not the file's fault (a full
/// disk, a read-only or unwritable directory, an I/O error). The file is left as it is; the
/// executable prints the message ("cannot open the store in DIR: disk full") and exits with code 2.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteNoMemory = 7;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqlitePermission = 3;
    private const int SqliteAuth = 23;

    public StoreUnavailableException(string dataDir, string cause, Exception? inner = null)
        : base($"cannot open the store in {dataDir}: {cause}", inner)
    {
        DataDir = dataDir;
        Reason = cause;
    }

    public string DataDir { get; }

    /// <summary>The short cause: "disk full", "read-only directory", ...</summary>
    public string Reason { get; }

    /// <summary>A short, plain cause for an environment error met while opening the store.</summary>
    internal static string Cause(Exception e, string dataDir)
    {
        if (IsDiskFull(e, dataDir)) return "disk full";
        const int erofs = 30;
        return e switch
        {
            IOException io when (io.HResult & 0xFFFF) == erofs => "read-only directory or file",
            SqliteException { SqliteErrorCode: SqliteReadOnly } => "read-only directory or file",
            SqliteException { SqliteErrorCode: SqlitePermission or SqliteAuth } => "permission denied",
            SqliteException { SqliteErrorCode: SqliteCantOpen } => "the store file cannot be created or opened (unwritable directory?)",
            SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => "the store file is locked by another program",
            SqliteException { SqliteErrorCode: SqliteNoMemory } => "out of memory",
            SqliteException { SqliteErrorCode: SqliteIoError } => "disk I/O error",
            SqliteException sqlite => $"SQLite error {sqlite.SqliteErrorCode}: {sqlite.Message}",
            UnauthorizedAccessException => "permission denied (read-only or unwritable directory, or a directory where a file belongs)",
            _ => e.Message,
        };
    }

    // ENOSPC from the file layer, SQLITE_FULL from SQLite, or an I/O error on a volume with no room
    // left (SQLite reports a failed write of its shared-memory file as a plain I/O error).
    private static bool IsDiskFull(Exception e, string dataDir)
    {
        const int enospc = 28;
        if (e is SqliteException { SqliteErrorCode: SqliteFull }) return true;
        if (e is IOException io && (io.HResult & 0xFFFF) == enospc) return true;
        if (e is not (SqliteException { SqliteErrorCode: SqliteIoError } or IOException)) return false;
        try
        {
            return new DriveInfo(Path.GetFullPath(dataDir)).AvailableFreeSpace == 0;
        }
        catch (Exception probe) when (probe is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
