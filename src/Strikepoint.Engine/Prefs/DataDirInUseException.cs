namespace Strikepoint.Engine.Prefs;

/// <summary>
/// Another process already holds the data directory. The executable prints the message and
/// exits with code 2.
/// </summary>
public sealed class DataDirInUseException : Exception
{
    public DataDirInUseException(string dataDir, Exception? inner = null)
        : base($"The data directory '{dataDir}' is in use: another instance of Strikepoint is running with it. " +
               "Close that instance or choose a different --data-dir.", inner)
    {
        DataDir = dataDir;
    }

    public string DataDir { get; }
}
