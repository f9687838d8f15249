/*
 * Gives the remote config tests a real HTTP endpoint to fetch from. The constructor finds a port
 * and starts a background loop that counts and answers each request with the properties as they
 * stand at that moment, so a test sets them before it fetches. Dispose ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strikepoint.Framework.Tests.Services;

/// <summary>A tiny http server on 127.0.0.1 and a free port: answers with <see cref="Body"/> and <see cref="Status"/>, or never when <see cref="Silent"/>.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<HttpListenerContext> _held = new();

    public LoopbackServer()
    {
        // Binding to port 0 makes the system choose a free port, which HttpListener needs spelled
        // out in its prefix.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/config/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }
    public string Body { get; set; } = "{}";
    public int Status { get; set; } = 200;
    public bool Silent { get; set; }
    public int Requests;

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes this wait throw, which is how the loop normally ends.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref Requests);
            if (Silent)
            {
                // Kept unanswered so that the client has to time out; Dispose aborts it.
                lock (_held) _held.Add(context);
                continue;
            }
            var bytes = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            // The length is counted in bytes, which exceeds the character count for non-ASCII
            // text.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        lock (_held) foreach (var context in _held) context.Response.Abort();
        _listener.Close();
    }
}
