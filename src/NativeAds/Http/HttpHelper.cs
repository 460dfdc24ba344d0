using System.Net;
using System.Net.Security;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using InternelSDK;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace ZuboAds;

/// <summary>
/// The native ad client's layer over HTTP: text fetches (trackers), the JSON bid post, picture downloads, a
/// resumable file download and a hash check against a ".mate" side-car. Failures go to the three sinks, which
/// stay silent until the log manager connects them; the callers get null or empty results instead of errors.
/// </summary>
public sealed class HttpHelper : Singleton<HttpHelper>
{
    public const int ChunkSize = 2048;
    public const string SideCarSuffix = ".mate";

    /// <summary>The platform web client's own limit, for the fetches that set none: a stalled server must not hold a tracker or picture forever.</summary>
    public const int DefaultTimeoutMs = 100000;

    /// <summary>A text answer (a bid answer, a tracker's reply) longer than this is refused: none comes near it.</summary>
    public const int MaxTextBytes = 1024 * 1024;

    /// <summary>The size limit of a picture downloaded into memory.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The most pixels a downloaded picture may declare (2048 x 2048): icons and banners are far smaller, and a
    /// small file can declare a picture whose pixels would take hundreds of megabytes.
    /// </summary>
    public const int MaxPicturePixels = 2048 * 2048;

    /// <summary>The read/write time-out of the JSON posts: reading the answer's body may take this long.</summary>
    public const int PostReadWriteTimeoutMs = 10000;

    /// <summary>The platform web client's read/write time-out where a request sets none: a stalled body must not hold a read forever.</summary>
    public const int DefaultReadWriteTimeoutMs = 300000;

    private static readonly HttpRequestOptionsKey<int> TimeoutKey = new("ZuboAds.Timeout");
    private static readonly HttpRequestOptionsKey<int> ReadWriteTimeoutKey = new("ZuboAds.ReadWriteTimeout");
    private static readonly HttpClient Client = CreateClient();

    public Action<string>? httpLog;
    public Action<string>? httpLogWarning;
    public Action<string>? httpLogError;

    /// <summary>The body of a GET of <paramref name="url"/>, or null when it failed (status 304 or 400 and above count as failures).</summary>
    public async Task<string?> GetString(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            httpLogWarning?.Invoke("url is null or empty");
            return null;
        }
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            TurnToHttpsProtoal(url, request);
            using var limit = new CancellationTokenSource(DefaultTimeoutMs);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            ThrowIfFailed(response);
            var encoding = GetResposeEncoding(response);
            return encoding.GetString(await ReadLimitedAsync(response, MaxTextBytes, limit.Token));
        }
        catch (Exception e) when (IsTransferFailure(e))
        {
            var line = LogText.Failure("GET " + LogText.Excerpt(url), e);
            Debug.LogError(line);
            httpLogError?.Invoke(line);
            return null;
        }
    }

    /// <summary>
    /// Posts <paramref name="jsonData"/> as JSON and gives the body; the empty text when no reply came or it could
    /// not be read, null when its text encoding is unknown. A malformed URL throws.
    /// </summary>
    public Task<string?> PostJsonAsync(string url, string jsonData, int timeout)
    {
        var request = GenerateRequest(url, jsonData, DefaultTimeoutMs, NativeAdsSettings.Current.ExchangeReadTimeoutMs);
        request.Options.Set(TimeoutKey, timeout);
        return PostAsync(request);
    }

    /// <summary>As <see cref="PostJsonAsync"/>, reading the body within the platform's default read/write time-out.</summary>
    public Task<string?> PostJsonAsyncs(string url, string jsonData, int timeout)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(url));
        TurnToHttpsProtoal(url, request);
        request.Content = JsonContent(jsonData);
        request.Options.Set(TimeoutKey, timeout);
        return PostAsync(request);
    }

    /// <summary>As <see cref="PostJsonAsync"/>, giving the body stream itself; null on any failure.</summary>
    public Task<Stream?> PostJsonAsyncS(string url, string jsonData, int timeout)
    {
        var request = GenerateRequest(url, jsonData, DefaultTimeoutMs, NativeAdsSettings.Current.ExchangeReadTimeoutMs);
        request.Options.Set(TimeoutKey, timeout);
        return PostAsyncS(request);
    }

    /// <summary>A POST of <paramref name="jsonData"/> with its time-outs; a malformed URL throws here.</summary>
    public HttpRequestMessage GenerateRequest(string url, string jsonData, int timeout, int readWriteTimeOut)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(url));
        TurnToHttpsProtoal(url, request);
        request.Options.Set(TimeoutKey, timeout);
        request.Options.Set(ReadWriteTimeoutKey, readWriteTimeOut);
        try
        {
            request.Content = JsonContent(jsonData);
        }
        catch (EncoderFallbackException e)
        {
            httpLogError?.Invoke(LogText.Failure("Encoding the request to " + LogText.Excerpt(url), e));
        }
        return request;
    }

    /// <summary>The reply to <paramref name="request"/>, or null (time-out, no connection, status 304 or 400 and above).</summary>
    public async Task<HttpResponseMessage?> GetResponse(HttpRequestMessage request)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromMilliseconds(OptionOf(request, TimeoutKey, DefaultTimeoutMs)));
        HttpResponseMessage? response = null;
        try
        {
            response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            ThrowIfFailed(response);
            return response;
        }
        catch (Exception e) when (IsTransferFailure(e))
        {
            response?.Dispose();
            httpLogError?.Invoke(LogText.Failure(request.Method + " " + LogText.Excerpt(request.RequestUri?.ToString()), e));
            return null;
        }
    }

    public async Task<string?> PostAsync(HttpRequestMessage request)
    {
        using (request)
        {
            using var response = await GetResponse(request);
            if (response is null) return "";
            Encoding encoding;
            try
            {
                encoding = GetResposeEncoding(response);
            }
            catch (Exception e) when (e is ArgumentException or FormatException)
            {
                httpLogError?.Invoke(LogText.Failure("Reading the answer of " + LogText.Excerpt(request.RequestUri?.ToString()), e));
                return null;
            }
            try
            {
                using var limit = ReadLimit(request);
                var body = encoding.GetString(await ReadLimitedAsync(response, MaxTextBytes, limit.Token));
                if (!response.IsSuccessStatusCode)
                    httpLogWarning?.Invoke("StautCode:" + StatusName(response.StatusCode) + "   Context:" + LogText.Excerpt(body));
                return body;
            }
            catch (Exception e) when (IsTransferFailure(e))
            {
                httpLogError?.Invoke(LogText.Failure("Reading the answer of " + LogText.Excerpt(request.RequestUri?.ToString()), e));
                return "";
            }
        }
    }

    public async Task<Stream?> PostAsyncS(HttpRequestMessage request)
    {
        using (request)
        {
            var response = await GetResponse(request);
            if (response is null) return null;
            try
            {
                if (!response.IsSuccessStatusCode) httpLogWarning?.Invoke("StautCode:" + StatusName(response.StatusCode));
                using var limit = ReadLimit(request);
                return new MemoryStream(await ReadLimitedAsync(response, MaxTextBytes, limit.Token));
            }
            catch (Exception e) when (IsTransferFailure(e))
            {
                httpLogError?.Invoke(LogText.Failure("Reading the answer of " + LogText.Excerpt(request.RequestUri?.ToString()), e));
                return null;
            }
            finally
            {
                response.Dispose();
            }
        }
    }

    /// <summary>
    /// The text encoding of a reply: its charset, or UTF-8 when it names none. Content-Encoding names a compression,
    /// never a charset; compressed bodies arrive decompressed.
    /// </summary>
    public Encoding GetResposeEncoding(HttpResponseMessage response)
    {
        var contentType = response.Content.Headers.TryGetValues("Content-Type", out var values) ? string.Join(";", values) : "";
        var charset = CharsetOf(contentType);
        if (charset is null) return Encoding.UTF8;
        if (charset.Length > 0) return Encoding.GetEncoding(charset);
        string? named = null;
        foreach (var piece in contentType.Split(ConstCode.semicolonSeparator.ToArray(), StringSplitOptions.RemoveEmptyEntries))
        {
            if (!piece.Contains("charset", StringComparison.Ordinal)) continue;
            var parts = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) throw new FormatException("Content-Type \"" + contentType + "\" names an empty charset.");
            named = parts[1].Trim();
        }
        return named is null ? Encoding.UTF8 : Encoding.GetEncoding(named);
    }

    /// <summary>Applies the https connection settings: HTTP/1.1 without keep-alive, no 100-continue, the fixed User-Agent.</summary>
    public void TurnToHttpsProtoal(string url, HttpRequestMessage request)
    {
        if (!url.StartsWith("https", StringComparison.OrdinalIgnoreCase)) return;
        request.Version = HttpVersion.Version11;
        request.VersionPolicy = HttpVersionPolicy.RequestVersionExact;
        request.Headers.ConnectionClose = true;
        request.Headers.ExpectContinue = false;
        request.Headers.TryAddWithoutValidation("User-Agent", NativeAdsSettings.Current.HttpsUserAgent);
    }

    /// <summary>
    /// Downloads <paramref name="url"/> into a picture; null when the download failed or the bytes are not a picture.
    /// Nothing is cached.
    /// </summary>
    public async Task<Sprite?> LoadImage(string? url, System.Numerics.Vector2 size)
    {
        if (string.IsNullOrEmpty(url))
        {
            httpLogWarning?.Invoke("url is null or empty");
            return null;
        }
        using var buffer = new MemoryStream();
        if (!await ResumeDownload(url, buffer, null)) return null;
        Debug.Log(buffer.Length);
        var bytes = buffer.ToArray();
        if (Texture2D.TryReadSize(bytes, out var declaredWidth, out var declaredHeight) && (long)declaredWidth * declaredHeight > MaxPicturePixels)
        {
            httpLogError?.Invoke("The picture of " + LogText.Excerpt(url) + " declares " + declaredWidth + "x" + declaredHeight
                + " pixels, more than the " + MaxPicturePixels + " an ad picture may have; refused.");
            return null;
        }
        var texture = new Texture2D(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y)) { name = url };
        if (!texture.LoadImage(bytes))
        {
            httpLogError?.Invoke("The download of " + LogText.Excerpt(url) + " is not a picture.");
            return null;
        }
        Debug.Log("width:" + texture.width + "   height:" + texture.height);
        return Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), System.Numerics.Vector2.Zero);
    }

    /// <summary>Downloads <paramref name="url"/> into <paramref name="ms"/>; false, with the error logged, when it failed.</summary>
    public async Task<bool> ResumeDownload(string url, MemoryStream ms, Action? callback)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            TurnToHttpsProtoal(url, request);
            httpLog?.Invoke("Start");
            using var limit = new CancellationTokenSource(DefaultTimeoutMs);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            ThrowIfFailed(response);
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token);
            ms.Position = 0;
            var chunk = new byte[ChunkSize];
            int read;
            while ((read = await body.ReadAsync(chunk, limit.Token)) > 0)
            {
                if (ms.Position + read > MaxPictureBytes) throw TooLarge(url, MaxPictureBytes);
                ms.Write(chunk, 0, read);
                ms.Flush();
            }
            callback?.Invoke();
            return true;
        }
        catch (Exception e) when (IsTransferFailure(e))
        {
            httpLogError?.Invoke(LogText.Failure("Download of " + LogText.Excerpt(url), e));
            return false;
        }
    }

    /// <summary>
    /// Downloads <paramref name="url"/> into a file, resuming after the bytes already there unless
    /// <paramref name="isOverWrite"/>. Errors reach the caller.
    /// </summary>
    public async Task ResumeDownload(string url, string localPath, bool isOverWrite, Action? callback)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        TurnToHttpsProtoal(url, request);
        httpLog?.Invoke("Start");
        var startPosition = 0;
        var existed = File.Exists(localPath);
        if (existed)
        {
            httpLog?.Invoke("Exists");
            if (!isOverWrite)
            {
                startPosition = checked((int)new FileInfo(localPath).Length);
                httpLog?.Invoke("startPosition:" + startPosition);
                request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(startPosition, null);
            }
        }
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        await using var body = await response.Content.ReadAsStreamAsync();
        var chunk = new byte[ChunkSize];
        var read = await body.ReadAsync(chunk);
        await using (var file = new FileStream(localPath, FileMode.OpenOrCreate, FileAccess.ReadWrite))
        {
            file.Seek(startPosition, SeekOrigin.Begin);
            httpLog?.Invoke("Start");
            while (read > 0)
            {
                httpLog?.Invoke("write");
                await file.WriteAsync(chunk.AsMemory(0, read));
                await file.FlushAsync();
                read = await body.ReadAsync(chunk);
            }
        }
        callback?.Invoke();
    }

    /// <summary>Whether the ".mate" side-car of <paramref name="localPath"/> holds <paramref name="hash"/> (trimmed, any case).</summary>
    public async Task<bool> CheckFile(string hash, string localPath)
    {
        var expected = await FileTool.Instance.ProcessReadAsync(localPath + SideCarSuffix)
            ?? throw new IOException("The side-car of " + localPath + " cannot be read.");
        return string.Equals(expected.Trim().ToLowerInvariant(), hash.Trim().ToLowerInvariant(), StringComparison.Ordinal);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            MaxConnectionsPerServer = 100,
            SslOptions = new SslClientAuthenticationOptions
            {
                EnabledSslProtocols = SslProtocols.Tls12,
                CertificateRevocationCheckMode = X509RevocationMode.Online,
            },
        };
        return new HttpClient(new SameHostRedirects(handler)) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static ByteArrayContent JsonContent(string jsonData)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(jsonData));
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(ContentType.Application_Json);
        return content;
    }

    /// <summary>The whole body of <paramref name="response"/>; one longer than <paramref name="maxBytes"/> is refused, unread when its length is announced.</summary>
    private static async Task<byte[]> ReadLimitedAsync(HttpResponseMessage response, int maxBytes, CancellationToken cancel)
    {
        var url = response.RequestMessage?.RequestUri?.ToString() ?? "";
        if (response.Content.Headers.ContentLength > maxBytes) throw TooLarge(url, maxBytes);
        await using var stream = await response.Content.ReadAsStreamAsync(cancel);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (body.Length + read > maxBytes) throw TooLarge(url, maxBytes);
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private static IOException TooLarge(string url, int maxBytes) => new("The answer of " + url + " is longer than " + maxBytes + " bytes; refused.");

    private static CancellationTokenSource ReadLimit(HttpRequestMessage request)
    {
        var ms = OptionOf(request, ReadWriteTimeoutKey, DefaultReadWriteTimeoutMs);
        return new CancellationTokenSource(TimeSpan.FromMilliseconds(ms > 0 ? ms : DefaultReadWriteTimeoutMs));
    }

    private static int OptionOf(HttpRequestMessage request, HttpRequestOptionsKey<int> key, int fallback) =>
        request.Options.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>The platform's web client counts 304 and every status from 400 up as errors.</summary>
    private static void ThrowIfFailed(HttpResponseMessage response)
    {
        var code = (int)response.StatusCode;
        if (code == 304 || code >= 400)
            throw new HttpRequestException("The remote server returned an error: (" + code + ") " + StatusName(response.StatusCode) + ".", null, response.StatusCode);
    }

    private static string StatusName(HttpStatusCode status) =>
        Enum.IsDefined(status) ? status.ToString() : ((int)status).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string? CharsetOf(string contentType)
    {
        var at = contentType.IndexOf("charset=", StringComparison.OrdinalIgnoreCase);
        if (at < 0) return null;
        var rest = contentType[(at + "charset=".Length)..];
        var end = rest.IndexOf(';');
        return (end < 0 ? rest : rest[..end]).Trim().Trim('"');
    }

    private static bool IsTransferFailure(Exception e) =>
        e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException
            or InvalidOperationException or ArgumentException or FormatException or UriFormatException or NotSupportedException;
}
