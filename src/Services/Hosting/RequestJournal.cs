using System.Text;
using Microsoft.AspNetCore.Http;

namespace PlinthParade.Services.Hosting;

/// <summary>
/// What the server received, as tests read it: the newest <see cref="KeptRequests"/> requests with the head of
/// their bodies, and a count per path. Both are bounded, so a flood of requests (any local process can send one)
/// costs no memory beyond them.
/// </summary>
public sealed class RequestJournal
{
    /// <summary>Requests kept whole (method, path, body head); older ones are only counted.</summary>
    public const int KeptRequests = 256;

    /// <summary>The head of a body that is recorded: the reports tests read are a few dozen bytes.</summary>
    public const int MaxRecordedBody = 2 * 1024;

    /// <summary>Distinct paths counted one by one; requests for further paths are counted under <see cref="OtherPaths"/>.</summary>
    public const int MaxCountedPaths = 1024;

    public const string OtherPaths = "(other paths)";

    private readonly RecentRecords<RecordedRequest> requests = new(KeptRequests);
    private readonly Dictionary<string, long> counts = new(StringComparer.OrdinalIgnoreCase);
    private int inFlight;

    /// <summary>Raised on the request's thread after it is recorded (the standalone server prints it).</summary>
    public event Action<RecordedRequest>? Recorded;

    /// <summary>The newest requests, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests => requests.Items;

    /// <summary>Every request received since the last <see cref="Clear"/>.</summary>
    public long Total => requests.Total;

    /// <summary>The number of requests whose path (without query) starts with <paramref name="pathPrefix"/>.</summary>
    public int Count(string pathPrefix)
    {
        lock (counts) return (int)counts.Where(c => c.Key.StartsWith(pathPrefix, StringComparison.OrdinalIgnoreCase)).Sum(c => c.Value);
    }

    /// <summary>Requests received and not yet answered (a test waits for none before it ends).</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    public void Clear()
    {
        requests.Clear();
        lock (counts) counts.Clear();
    }

    internal async Task HandleAsync(HttpContext context, RequestDelegate next)
    {
        Interlocked.Increment(ref inFlight);
        try
        {
            var request = context.Request;
            var body = await ReadBodyHeadAsync(request, context.RequestAborted);
            var entry = new RecordedRequest(request.Method, request.Path + request.QueryString, body, DateTimeOffset.UtcNow);
            requests.Add(entry);
            CountPath(request.Path.ToString());
            Recorded?.Invoke(entry);
            await next(context);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    private void CountPath(string path)
    {
        lock (counts)
        {
            if (!counts.ContainsKey(path) && counts.Count >= MaxCountedPaths) path = OtherPaths;
            counts[path] = counts.GetValueOrDefault(path) + 1;
        }
    }

    /// <summary>
    /// The first <see cref="MaxRecordedBody"/> bytes of the body, left for the endpoint to read again: only that
    /// head is buffered (a rewindable body of its own size), never the whole of a large body.
    /// </summary>
    private static async Task<string> ReadBodyHeadAsync(HttpRequest request, CancellationToken cancel)
    {
        if (request.ContentLength is 0 || (request.ContentLength is null && !request.Headers.TransferEncoding.Any())) return "";
        var head = new byte[MaxRecordedBody];
        var read = 0;
        while (read < head.Length)
        {
            var n = await request.Body.ReadAsync(head.AsMemory(read), cancel);
            if (n == 0) break;
            read += n;
        }
        request.Body = new PrefixedStream(head.AsMemory(0, read), request.Body);
        return Encoding.UTF8.GetString(head, 0, read);
    }
}
