/*
 * Reads a remote config document over HTTP with one client kept for the object's lifetime.
 * ReadAsync buffers the whole answer, hands the text to ConfigDocument.Parse, and turns timeouts,
 * error statuses and transport failures into RemoteConfigException, which the caller sees as a
 * faulted task. Dispose ends the client, so no read may follow it.
 */
namespace Strikepoint.Framework.Services.RemoteConfig;

/// <summary>
/// Fetches the document over http from the loopback interface. No proxy and no redirects, so a request can
/// never leave the machine; the timeout is wall-clock because the server runs in real time.
/// </summary>
internal sealed class LoopbackHttpSource : RemoteConfigSource, IDisposable
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes; a longer body makes GetAsync throw HttpRequestException,
    /// reported as a failed fetch.
    /// </summary>
    private const int MaxDocumentBytes = 1 << 20;
    private readonly Uri _uri;
    private readonly HttpClient _client;

    public LoopbackHttpSource(Uri uri)
    {
        _uri = uri;
        _client = new HttpClient(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
        {
            // The token in ReadAsync limits each call; the client's default of 100 seconds would
            // cut off longer timeouts.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxDocumentBytes,
        };
    }

    public override string Description => $"URL {_uri}";

    internal override async Task<Dictionary<string, string>> ReadAsync(TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.GetAsync(_uri, cancel.Token).ConfigureAwait(false);
            // Redirects are not followed, so a 302 also ends here as a failure.
            if (!response.IsSuccessStatusCode)
                throw new RemoteConfigException(FetchFailureReason.Error,
                    $"Remote config {Description} answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}.");
            var text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            return ConfigDocument.Parse(text, Description);
        }
        catch (OperationCanceledException exception) when (cancel.IsCancellationRequested)
        {
            throw new RemoteConfigException(FetchFailureReason.Error,
                $"Remote config {Description} timed out after {timeout.TotalSeconds:0.###} s.", exception);
        }
        catch (HttpRequestException exception)
        {
            throw new RemoteConfigException(FetchFailureReason.Error, $"Remote config {Description} failed: {exception.Message}", exception);
        }
    }

    public void Dispose() => _client.Dispose();
}
