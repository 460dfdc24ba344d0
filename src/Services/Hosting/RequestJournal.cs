using System.Text;
using Microsoft.AspNetCore.Http;

namespace PlinthParade.Services.Hosting;

/// <summary>Every request the server received, in order; tests count network calls with it.</summary>
public sealed class RequestJournal
{
    /// <summary>Bodies above this length are recorded cut short.</summary>
    private const int MaxRecordedBody = 64 * 1024;

    private readonly object gate = new();
    private readonly List<RecordedRequest> requests = new();
    private int inFlight;

    /// <summary>Raised on the request's thread after it is recorded (the standalone server prints it).</summary>
    public event Action<RecordedRequest>? Recorded;

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (gate) return requests.ToArray();
        }
    }

    /// <summary>The number of requests whose path (without query) starts with <paramref name="pathPrefix"/>.</summary>
    public int Count(string pathPrefix) => Requests.Count(r => PathOf(r).StartsWith(pathPrefix, StringComparison.OrdinalIgnoreCase));

    /// <summary>Requests received and not yet answered (a test waits for none before it ends).</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public void Clear()
    {
        lock (gate) requests.Clear();
    }

    internal async Task HandleAsync(HttpContext context, RequestDelegate next)
    {
        Interlocked.Increment(ref inFlight);
        try
        {
            var request = context.Request;
            request.EnableBuffering();
            var body = await ReadBodyAsync(request, context.RequestAborted);
            var entry = new RecordedRequest(request.Method, request.Path + request.QueryString, body, DateTimeOffset.UtcNow);
            lock (gate) requests.Add(entry);
            Recorded?.Invoke(entry);
            await next(context);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    private static async Task<string> ReadBodyAsync(HttpRequest request, CancellationToken cancel)
    {
        if (request.ContentLength is 0 || (request.ContentLength is null && !request.Headers.TransferEncoding.Any())) return "";
        var buffer = new byte[MaxRecordedBody];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = await request.Body.ReadAsync(buffer.AsMemory(read), cancel);
            if (n == 0) break;
            read += n;
        }
        request.Body.Position = 0;
        return Encoding.UTF8.GetString(buffer, 0, read);
    }

    private static string PathOf(RecordedRequest r)
    {
        var cut = r.PathAndQuery.IndexOf('?');
        return cut < 0 ? r.PathAndQuery : r.PathAndQuery[..cut];
    }
}
