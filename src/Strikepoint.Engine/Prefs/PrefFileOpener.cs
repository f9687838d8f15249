using System.Globalization;
using Microsoft.Data.Sqlite;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Engine.Prefs;

/// <summary>
/// Opens the store file; a file that is damaged or not ours is moved aside (with its WAL and
/// shared-memory siblings) under a timestamped name, an error line names both paths, and a new,
/// empty file takes its place. The game then starts fresh instead of failing to start.
/// </summary>
internal static class PrefFileOpener
{
    public const string FileName = "prefs.db";

    private static readonly string[] SiblingSuffixes = { "-wal", "-shm" };

    // Conditions that say nothing about the file itself: setting a good file aside because the
    // disk is full or memory is short would throw the player's progress away.
    private static readonly int[] TransientErrorCodes =
    {
        5,  // SQLITE_BUSY
        6,  // SQLITE_LOCKED
        7,  // SQLITE_NOMEM
        13, // SQLITE_FULL
    };

    public static SqlitePrefFile Open(string dataDir, EngineLog log, Dictionary<string, PrefValue> entries, DateTime utcNow)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            return SqlitePrefFile.Open(path, log, entries);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var asidePath = MoveAside(path, utcNow);
            log.Error($"Prefs: the store file {path} could not be used ({Describe(e)}); " +
                      $"moved it aside to {asidePath} and started with an empty store");
            // A second failure on a brand-new file is not damage: let it surface.
            return SqlitePrefFile.Open(path, log, entries);
        }
    }

    private static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException sqlite => Array.IndexOf(TransientErrorCodes, sqlite.SqliteErrorCode) < 0,
        _ => false,
    };

    private static string Describe(Exception e) =>
        e is SqliteException sqlite ? $"SQLite error {sqlite.SqliteErrorCode}: {sqlite.Message}" : e.Message;

    private static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var asidePath = $"{path}.corrupt-{stamp}";
        // Two damaged files within one second must not overwrite each other.
        for (var n = 1; File.Exists(asidePath) || SiblingSuffixes.Any(s => File.Exists(asidePath + s)); n++)
            asidePath = $"{path}.corrupt-{stamp}-{n}";

        if (File.Exists(path)) File.Move(path, asidePath);
        foreach (var suffix in SiblingSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, asidePath + suffix);
        }
        return asidePath;
    }
}
