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

    // The only answers from SQLite that are about the file itself. Everything else (a full disk,
    // a read-only directory, an I/O error, a busy file, short memory) says nothing about the
    // player's progress, and setting a healthy file aside for it would throw that progress away.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static SqlitePrefFile Open(string dataDir, EngineLog log, Dictionary<string, PrefValue> entries, DateTime utcNow)
    {
        var path = Path.Combine(dataDir, FileName);
        if (Directory.Exists(path))
            throw new StoreUnavailableException(dataDir, $"{path} is a directory, not the store file; move it away");
        try
        {
            return SqlitePrefFile.Open(path, log, entries);
        }
        catch (Exception e) when (!IsDamage(e) && IsEnvironment(e))
        {
            throw new StoreUnavailableException(dataDir, StoreUnavailableException.Cause(e, dataDir), e);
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

    /// <summary>
    /// True only for a file that is not a database, is corrupt, fails its integrity check or is not
    /// ours (our own checks throw <see cref="InvalidDataException"/>).
    /// </summary>
    internal static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static bool IsEnvironment(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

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
