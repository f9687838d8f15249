using System.Net;

namespace Strikepoint.Framework.Services.RemoteConfig;

/// <summary>
/// Where fetched values come from: a JSON file, an http URL on the loopback interface, or the built-in
/// document. <see cref="FromArgument"/> turns the <c>--remote-config FILE|URL</c> option into one.
/// </summary>
public abstract class RemoteConfigSource
{
    /// <summary>The built-in document is empty, so every key reads the default the game sets.</summary>
    public const string BuiltInDocument = "{}";

    public abstract string Description { get; }

    /// <summary>
    /// Reads the document. File and built-in sources answer at once (a completed task), so their fetches land on a
    /// known frame; the http source answers from a background task.
    /// </summary>
    internal abstract Task<Dictionary<string, string>> ReadAsync(TimeSpan timeout);

    public static RemoteConfigSource BuiltIn(string json = BuiltInDocument) => new TextSource(json);

    public static RemoteConfigSource FromFile(string path)
    {
        if (!File.Exists(path)) throw new ServiceSettingsException($"Remote config file '{path}' was not found.");
        return new FileSource(path);
    }

    /// <summary>Accepts only http URLs whose host is 127.0.0.0/8, ::1 or localhost.</summary>
    public static RemoteConfigSource FromUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            throw new ServiceSettingsException($"Remote config URL '{url}' is not a valid absolute URL.");
        if (uri.Scheme != Uri.UriSchemeHttp)
            throw new ServiceSettingsException($"Remote config URL '{url}' is refused: only the http scheme is accepted, not '{uri.Scheme}'.");
        if (!IsLoopbackHost(uri))
            throw new ServiceSettingsException($"Remote config URL '{url}' is refused: only a loopback host (127.0.0.1, ::1, localhost) is accepted, not '{uri.Host}'.");
        return new LoopbackHttpSource(uri);
    }

    /// <summary>Null or empty: built-in; text with "://": a URL; otherwise a file path.</summary>
    public static RemoteConfigSource FromArgument(string? fileOrUrl)
    {
        if (string.IsNullOrWhiteSpace(fileOrUrl)) return BuiltIn();
        return fileOrUrl.Contains("://", StringComparison.Ordinal) ? FromUrl(fileOrUrl) : FromFile(fileOrUrl);
    }

    private static bool IsLoopbackHost(Uri uri)
    {
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address);
    }

    private sealed class TextSource(string json) : RemoteConfigSource
    {
        public override string Description => "the built-in document";

        internal override Task<Dictionary<string, string>> ReadAsync(TimeSpan timeout)
        {
            try { return Task.FromResult(ConfigDocument.Parse(json, Description)); }
            catch (Exception exception) { return Task.FromException<Dictionary<string, string>>(exception); }
        }
    }

    private sealed class FileSource(string path) : RemoteConfigSource
    {
        public override string Description => $"file '{path}'";

        internal override Task<Dictionary<string, string>> ReadAsync(TimeSpan timeout)
        {
            try
            {
                return Task.FromResult(ConfigDocument.Parse(BoundedFile.ReadAllText(path, "Remote config file"), Description));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return Task.FromException<Dictionary<string, string>>(
                    new RemoteConfigException(FetchFailureReason.Error, $"Remote config {Description} cannot be read: {exception.Message}", exception));
            }
            catch (Exception exception)
            {
                return Task.FromException<Dictionary<string, string>>(exception);
            }
        }
    }
}
