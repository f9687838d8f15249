using Strikepoint.Engine.Logging;

namespace Strikepoint.Engine.Prefs;

/// <summary>
/// The persisted key/value store: 32-bit ints and strings under text keys. Reads come from memory;
/// every change is written through to DATA_DIR/prefs.db before the call returns, so a value that
/// was set survives a crash right after. A key holds one value of one type: setting the other
/// type replaces it, and reading it as the other type gives the default.
/// Main thread only, like the rest of the engine; the type does no locking.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private readonly Dictionary<string, PrefValue> _entries;
    private IPrefBackend? _backend;
    private DataDirLock? _lock;
    private readonly EngineLog? _log;
    // Keys already reported as read with the other type, so a per-frame read warns once, not every frame.
    private HashSet<string>? _typeWarnings;
    private bool _disposed;

    private PrefStore(Dictionary<string, PrefValue> entries, IPrefBackend? backend, DataDirLock? dataDirLock, EngineLog? log)
    {
        _entries = entries;
        _backend = backend;
        _lock = dataDirLock;
        _log = log;
    }

    /// <summary>Path of the store file, or null for an in-memory store.</summary>
    public string? FilePath { get; private init; }

    /// <summary>
    /// Opens the store of a data directory (creating both if needed) and locks the directory for
    /// this process until <see cref="Dispose"/>. A damaged store file is set aside and logged, and
    /// the store starts empty.
    /// </summary>
    /// <exception cref="DataDirInUseException">Another process has the data directory open.</exception>
    /// <exception cref="StoreUnavailableException">The directory or its file cannot be used for a reason that is not damage (disk full, read-only); nothing is moved.</exception>
    public static PrefStore Open(string dataDir, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        ArgumentNullException.ThrowIfNull(log);

        DataDirLock dataDirLock;
        try
        {
            Directory.CreateDirectory(dataDir);
            dataDirLock = DataDirLock.Acquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not DataDirInUseException)
        {
            throw new StoreUnavailableException(dataDir, StoreUnavailableException.Cause(e, dataDir), e);
        }
        try
        {
            var entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            var file = PrefFileOpener.Open(dataDir, log, entries, Time.SystemClock.Machine.GetUtcNow().UtcDateTime);
            return new PrefStore(entries, file, dataDirLock, log) { FilePath = Path.Combine(dataDir, PrefFileOpener.FileName) };
        }
        catch
        {
            dataDirLock.Dispose();
            throw;
        }
    }

    /// <summary>A store with the same behaviour that keeps nothing on disk, for tests and tools.</summary>
    public static PrefStore InMemory(EngineLog? log = null) => new(new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, null, log);

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get
        {
            ThrowIfDisposed();
            return _entries.Count;
        }
    }

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>
    /// The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or
    /// holds a string (logged once per key as a warning: a value of the wrong type usually means a bug).
    /// </summary>
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!_entries.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == PrefValueKind.Int) return value.IntValue;
        WarnWrongType(key, value.Kind, PrefValueKind.Int);
        return defaultValue;
    }

    public string GetString(string key) => GetString(key, "");

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds an int (warned once per key).</summary>
    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!_entries.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == PrefValueKind.String) return value.StringValue!;
        WarnWrongType(key, value.Kind, PrefValueKind.String);
        return defaultValue;
    }

    /// <summary>The type <paramref name="key"/> holds, or null when it is missing; reads nothing and warns nothing.</summary>
    public bool? HoldsInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _entries.TryGetValue(key, out var value) ? value.Kind == PrefValueKind.Int : null;
    }

    private void WarnWrongType(string key, PrefValueKind held, PrefValueKind asked)
    {
        _typeWarnings ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_typeWarnings.Add(key)) return;
        _log?.Warning($"Prefs: key '{key}' holds {(held == PrefValueKind.Int ? "an int" : "a string")} but is read as " +
                      $"{(asked == PrefValueKind.Int ? "an int" : "a string")}; it reads as missing");
    }

    /// <summary>Stores an int; durable when the call returns.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.FromInt(value));

    /// <summary>Stores a string; durable when the call returns.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.FromString(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes a key of either type; durable when the call returns.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!_entries.ContainsKey(key)) return;
        _backend?.Delete(key);
        _entries.Remove(key);
    }

    /// <summary>Removes every key; durable when the call returns.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        _backend?.DeleteAll();
        _entries.Clear();
    }

    /// <summary>
    /// A copy of every entry, key to boxed int or string, in ordinal key order so a run report
    /// lists them the same way every time.
    /// </summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        ThrowIfDisposed();
        var copy = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in _entries) copy.Add(key, value.ToObject());
        return copy;
    }

    /// <summary>Closes the file and releases the data-directory lock. Safe to call twice.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _backend?.Dispose();
        _backend = null;
        _lock?.Dispose();
        _lock = null;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        // Memory always mirrors the file, so an unchanged value is already durable: skipping it
        // saves a disk sync for the writes the game repeats on every start.
        if (_entries.TryGetValue(key, out var current) && current == value) return;
        // Disk first: if the write throws, memory keeps the value the file still holds.
        _backend?.Write(key, value);
        _entries[key] = value;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
