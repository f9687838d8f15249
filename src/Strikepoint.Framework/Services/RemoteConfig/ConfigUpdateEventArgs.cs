namespace Strikepoint.Framework.Services.RemoteConfig;

public enum RemoteConfigError
{
    None,
    /// <summary>Reading the source for updates failed.</summary>
    ConfigFetchFailed,
    InternalError,
}

/// <summary>A config update heard while listening: the keys whose fetched values changed, or an error.</summary>
public sealed class ConfigUpdateEventArgs : EventArgs
{
    public ConfigUpdateEventArgs(RemoteConfigError error, IReadOnlyCollection<string> updatedKeys)
    {
        Error = error;
        UpdatedKeys = updatedKeys;
    }

    public RemoteConfigError Error { get; }
    public IReadOnlyCollection<string> UpdatedKeys { get; }
}
