using Microsoft.Data.Sqlite;
using Strikepoint.Engine.Logging;

namespace Strikepoint.Engine.Prefs;

/// <summary>
/// The SQLite file behind <see cref="PrefStore"/>: opens and checks it, loads every entry, and
/// writes each change through at once with statements prepared once and reused.
/// </summary>
internal sealed class SqlitePrefFile : IPrefBackend
{
    // Marks the file as ours ("SPF1"); a database without it is a foreign file.
    private const long ApplicationId = 0x53504631;
    private const long SchemaVersion = 1;

    // STRICT makes SQLite refuse values of the wrong type; the CHECKs keep exactly one value
    // per key and ints within 32 bits, so a row can always be decoded.
    private static readonly string CreateSchemaSql =
        "CREATE TABLE prefs (" +
        " key TEXT PRIMARY KEY NOT NULL," +
        " int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647)," +
        " text_value TEXT," +
        " CHECK ((int_value IS NULL) <> (text_value IS NULL))" +
        ") STRICT, WITHOUT ROWID;" +
        $"PRAGMA application_id = {ApplicationId};" +
        $"PRAGMA user_version = {SchemaVersion};";

    private const int SqliteGenericError = 1;

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertInt;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private SqlitePrefFile(SqliteConnection connection)
    {
        _connection = connection;

        _upsert = Prepare(
            "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);

        _delete = Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = Prepare("DELETE FROM prefs");

        // Compile now, so a broken file fails here at open rather than on the first write.
        _upsertKey.Value = _upsertInt.Value = _upsertText.Value = _deleteKey.Value = DBNull.Value;
        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the file, checks it and loads its entries into <paramref name="entries"/>.
    /// Throws <see cref="SqliteException"/> or <see cref="InvalidDataException"/> when the file is
    /// damaged or not ours; the caller decides what to do with it.
    /// </summary>
    public static SqlitePrefFile Open(string path, EngineLog log, Dictionary<string, PrefValue> entries)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // A pooled connection would keep the file open after Dispose, holding it past the
            // data-dir lock and blocking a move aside.
            Pooling = false,
        }.ToString();

        ThrowIfNotAnSqliteFile(path);
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            EnsureSchema(connection);
            SetDurability(connection, log);
            SqlitePrefFile file;
            try
            {
                file = new SqlitePrefFile(connection);
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteGenericError)
            {
                // Our marks on the file, but statements on our table do not compile: its table was
                // dropped or reshaped, which is damage, not a passing condition.
                throw new InvalidDataException($"the prefs table is missing or malformed ({e.Message})", e);
            }
            file.LoadInto(entries);
            return file;
        }
        catch
        {
            entries.Clear();
            connection.Dispose();
            throw;
        }
    }

    public void Write(string key, PrefValue value)
    {
        _upsertKey.Value = key;
        if (value.Kind == PrefValueKind.Int)
        {
            _upsertInt.Value = value.IntValue;
            _upsertText.Value = DBNull.Value;
        }
        else
        {
            _upsertInt.Value = DBNull.Value;
            _upsertText.Value = value.StringValue;
        }
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        // Closing the last connection checkpoints the WAL into the main file and removes it.
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>
    /// Looks at the header before SQLite does: given a file that is not a database, SQLite would
    /// still adopt a -wal beside it and delete it on close, destroying what we mean to set aside.
    /// </summary>
    private static void ThrowIfNotAnSqliteFile(string path)
    {
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0) return; // SQLite treats an empty file as a new database
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) != header.Length || !header.SequenceEqual(SqliteHeader))
            throw new InvalidDataException("not an SQLite database");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read()) problems.Add(reader.GetString(0));
        if (problems.Count != 1 || problems[0] != "ok")
            throw new InvalidDataException("integrity check failed: " + string.Join("; ", problems.Take(5)));
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        var applicationId = Scalar(connection, "PRAGMA application_id");
        var userVersion = Scalar(connection, "PRAGMA user_version");
        var objectCount = Scalar(connection, "SELECT count(*) FROM sqlite_schema");

        if (applicationId == 0 && userVersion == 0 && objectCount == 0)
        {
            // A new (or empty) file: create the table and mark the file as ours in one transaction,
            // so a crash here leaves either an empty file or a complete one.
            using var transaction = connection.BeginTransaction();
            using var create = connection.CreateCommand();
            create.Transaction = transaction;
            create.CommandText = CreateSchemaSql;
            create.ExecuteNonQuery();
            transaction.Commit();
            return;
        }

        if (applicationId != ApplicationId)
            throw new InvalidDataException($"not a prefs database (application id {applicationId})");
        if (userVersion != SchemaVersion)
            throw new InvalidDataException($"unknown prefs schema version {userVersion}");
    }

    private static void SetDurability(SqliteConnection connection, EngineLog log)
    {
        // WAL: a write appends a few pages to the log instead of rewriting the file through a
        // rollback journal, so each durable write costs one fsync of the log.
        var mode = ScalarText(connection, "PRAGMA journal_mode = WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            log.Warning($"Prefs: the file system does not support WAL for the store, using journal mode '{mode}'");

        // FULL, not NORMAL: under WAL, NORMAL syncs the log only at checkpoints, so a commit is
        // safe from a process crash but can be lost on power loss or an OS crash. FULL syncs the
        // log on every commit, so a set is on disk when the call returns.
        Scalar(connection, "PRAGMA synchronous = FULL");
    }

    private void LoadInto(Dictionary<string, PrefValue> entries)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var hasInt = !reader.IsDBNull(1);
            var hasText = !reader.IsDBNull(2);
            if (hasInt == hasText)
                throw new InvalidDataException($"key '{key}' holds {(hasInt ? "two values" : "no value")}");
            if (hasInt)
            {
                var value = reader.GetInt64(1);
                if (value is < int.MinValue or > int.MaxValue)
                    throw new InvalidDataException($"key '{key}' holds {value}, outside 32 bits");
                entries[key] = PrefValue.FromInt((int)value);
            }
            else
            {
                entries[key] = PrefValue.FromString(reader.GetString(2));
            }
        }
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() is long value ? value : 0;
    }

    private static string? ScalarText(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }
}
