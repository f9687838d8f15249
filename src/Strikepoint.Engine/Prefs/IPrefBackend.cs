namespace Strikepoint.Engine.Prefs;

/// <summary>
/// Where <see cref="PrefStore"/> writes through to. Each call returns only once the change is
/// durable (or throws); the store updates its in-memory table after the call returns.
/// </summary>
internal interface IPrefBackend : IDisposable
{
    void Write(string key, PrefValue value);

    void Delete(string key);

    void DeleteAll();
}
