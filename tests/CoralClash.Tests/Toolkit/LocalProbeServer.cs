/*
 * Gives connection tests a real HTTP endpoint without any outside network. The constructor starts
 * listening and launches AcceptLoop, which hands each connection to its own Serve task; Serve
 * reads one request, counts it, sends the page and closes. Dispose cancels the token shared by
 * these tasks and stops the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CoralClash.Tests.Toolkit;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every GET with a fixed page; and ports nothing listens on.</summary>
internal sealed class LocalProbeServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly string _page;
    /// <summary>
    /// Serve tasks raise this on pool threads while the test reads it, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int _requests;

    public LocalProbeServer(string page)
    {
        _page = page;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/probe";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An address whose port was free a moment ago, so the connection is refused.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/probe";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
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
                // Cancelling the token or stopping the listener makes the pending accept throw,
                // which is how the loop normally ends.
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[1024];
                // One read may return only part of a request, so text is gathered until the blank
                // line that ends the headers.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, _stop.Token);
                    // Zero bytes mean that the client closed early; such a connection is not
                    // counted.
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Counted before the reply is sent, so a client that has the page can rely on the
                // number.
                Interlocked.Increment(ref _requests);
                // Content-Length must be the number of UTF-8 bytes, which can exceed the number of
                // characters.
                byte[] body = Encoding.UTF8.GetBytes(_page);
                string head = $"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception)
            {
                // A test that ends mid-answer closes the socket; nothing to report.
            }
        }
    }
}
