using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strikepoint.Testing;

/// <summary>
/// A tiny http server on 127.0.0.1 and a free port: answers with <see cref="Body"/> and <see cref="Status"/>, after
/// <see cref="DelayMs"/> (each request on its own, so a slow answer holds up no other), or never when <see cref="Silent"/>.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<HttpListenerContext> _held = new();

    public LoopbackServer()
    {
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
    private int _delayMs;
    public int DelayMs { get => Volatile.Read(ref _delayMs); set => Volatile.Write(ref _delayMs, value); }
    public int Requests;

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref Requests);
            if (Silent)
            {
                lock (_held) _held.Add(context);
                continue;
            }
            var delay = DelayMs;
            if (delay > 0) _ = Task.Run(async () => { await Task.Delay(delay); await Answer(context); });
            else await Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var bytes = Encoding.UTF8.GetBytes(Body);
        try
        {
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The listener closed, or the client gave up waiting: nobody is left to answer.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        lock (_held) foreach (var context in _held) context.Response.Abort();
        _listener.Close();
    }
}
