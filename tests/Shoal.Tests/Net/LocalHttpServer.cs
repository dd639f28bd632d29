using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Shoal.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port. It answers every request with the given status and
/// body, or by a route that picks the answer (and a Location header) from the request's path, or, with
/// <c>answer: false</c>, reads the request and then keeps the connection open in silence.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private readonly List<string> _paths = new();
    private readonly Func<string, Reply> _route;
    private readonly bool _answer;
    private int _requests;

    /// <summary>One answer: a status, a body and, for a redirect, where to.</summary>
    public readonly record struct Reply(int Status, string Body, string? Location = null);

    public LocalHttpServer(int status = 200, string body = "", bool answer = true)
        : this(_ => new Reply(status, body), answer)
    {
    }

    public LocalHttpServer(Func<string, Reply> route, bool answer = true)
    {
        _route = route;
        _answer = answer;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many requests have been read completely.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The paths asked for, in order.</summary>
    public string[] Paths
    {
        get { lock (_paths) return _paths.ToArray(); }
    }

    /// <summary>A port on which nothing listens: bound once, then released.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            lock (_clients) _clients.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[1024];
            while (!request.ToString().Contains("\r\n\r\n"))
            {
                int read = await stream.ReadAsync(buffer, _stop.Token);
                if (read == 0) return;
                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            string text = request.ToString();
            string path = text.Split(' ', 3) is { Length: 3 } parts ? parts[1] : "";
            lock (_paths) _paths.Add(path);
            Interlocked.Increment(ref _requests);
            if (!_answer) return; // hold the connection open, say nothing

            var reply = _route(path);
            byte[] body = Encoding.UTF8.GetBytes(reply.Body);
            string location = reply.Location is null ? "" : $"Location: {reply.Location}\r\n";
            string head = $"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nContent-Type: text/plain; charset=utf-8\r\n" +
                          $"{location}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception)
        {
            // The client went away or the server is stopping.
        }
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        301 => "Moved Permanently",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
