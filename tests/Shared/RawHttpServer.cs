using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PlinthParade.Testing;

/// <summary>
/// A bare TCP server on 127.0.0.1 at a free port for the faults a real HTTP server will not make exactly: each
/// request gets the answer <see cref="Answer"/> picks for its path, written byte for byte, then the sending side
/// closed when the answer is cut; or a reset of the connection (a TCP RST) instead of any answer. Every connection
/// carries one request.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> paths = new();
    private readonly Task accepting;

    public RawHttpServer(Func<string, RawAnswer> answer)
    {
        Answer = answer;
        listener.Start();
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        // Off the game thread's context: the server must answer while the test thread waits on frames or on it.
        accepting = Task.Run(AcceptAsync);
    }

    public string BaseUrl { get; }

    /// <summary>What the request for a path (without query) gets.</summary>
    public Func<string, RawAnswer> Answer { get; set; }

    /// <summary>The requests whose path starts with <paramref name="pathPrefix"/>.</summary>
    public int Count(string pathPrefix)
    {
        lock (paths) return paths.Count(p => p.StartsWith(pathPrefix, StringComparison.Ordinal));
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPathAsync(stream);
            lock (paths) paths.Add(path);
            var answer = Answer(path);
            if (answer.Bytes is null)
            {
                client.Client.LingerState = new LingerOption(true, 0);
                client.Client.Close();
                return;
            }
            await stream.WriteAsync(answer.Bytes, stop.Token);
            await stream.FlushAsync(stop.Token);
            if (answer.Cut) await CutAsync(client, stream);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went first; nothing to answer.
        }
    }

    /// <summary>
    /// Ends the sending side after what was written (the client reads it, then the end of the stream) and waits
    /// for the client to leave, so that no reset can drop bytes it has not read yet.
    /// </summary>
    private async Task CutAsync(TcpClient client, NetworkStream stream)
    {
        client.Client.Shutdown(SocketShutdown.Send);
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        patience.CancelAfter(TimeSpan.FromSeconds(10));
        var sink = new byte[256];
        while (await stream.ReadAsync(sink, patience.Token) > 0)
        {
        }
    }

    /// <summary>Reads the request head and any announced body, and gives the path of its request line.</summary>
    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) throw new IOException("the client left before its request ended");
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n");
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        await stream.ReadExactlyAsync(new byte[length], stop.Token);
        var target = lines[0].Split(' ')[1];
        return target.Split('?')[0];
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        accepting.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}

/// <summary>The raw bytes of one answer, and whether the connection is cut after them; null bytes reset the connection instead.</summary>
public sealed record RawAnswer(byte[]? Bytes, bool Cut = false)
{
    public static RawAnswer Reset { get; } = new((byte[]?)null);

    /// <summary>The head of a JSON answer announcing the whole of <paramref name="body"/>, its first half, then the cut.</summary>
    public static RawAnswer CutJson(string body)
    {
        var whole = Json(body).Bytes!;
        return new RawAnswer(whole[..(whole.Length - Encoding.UTF8.GetByteCount(body) / 2)], Cut: true);
    }

    /// <summary>A whole HTTP/1.1 answer with a JSON body; the connection closes after it.</summary>
    public static RawAnswer Json(string body, int status = 200)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        return new RawAnswer([.. Encoding.ASCII.GetBytes(head), .. bytes]);
    }
}
