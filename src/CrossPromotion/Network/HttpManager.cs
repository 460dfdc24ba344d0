using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using CrossPromotion.Core;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;

namespace CrossPromotion.Network;

/// <summary>
/// The package's only way to the network: URLs from the settings, default and per-call headers, a retry
/// pipeline with exponential back-off that destruction cancels, an in-memory cache of API answers and image
/// bytes, and uniform <see cref="NetworkResult{T}"/>s. Operations start and resume on the main thread.
/// </summary>
public sealed class HttpManager : CP_MonoSingleton<HttpManager>
{
    /// <summary>An API answer larger than this is refused unread: no answer of the service comes near it.</summary>
    public const int MaxApiResponseBytes = 1024 * 1024;

    /// <summary>The size limit of a downloaded picture.</summary>
    public const int MaxImageBytes = 4 * 1024 * 1024;

    private const string Prefix = "[HttpManager] ";

    public NetworkConfig? _networkConfig;
    private string _userToken = "";
    private readonly ResponseCache _responseCache = new();
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _isDestroying;

    /// <summary>The world this manager lives in; an answer that arrives after it was replaced is dropped.</summary>
    private World? _world;

    public event Action<string>? OnRequestStarted;
    public event Action<string, bool>? OnRequestCompleted;
    public event Action<string>? OnNetworkError;

    public NetworkConfig? Config => _networkConfig;

    public string EffectiveBaseUrl => _networkConfig?.BaseUrl ?? "";

    public string EffectiveResourceBaseUrl => _networkConfig?.ResourceBaseUrl ?? "";

    public string EffectiveApiBasePath => _networkConfig?.GetApiBasePath ?? EffectiveBaseUrl;

    public bool IsApiResponseCacheEnabled => _networkConfig?.EnableApiResponseCache ?? false;

    public bool IsImageResourceCacheEnabled => _networkConfig?.EnableImageResourceCache ?? false;

    /// <summary>No operation registers itself as ongoing, so this is always false.</summary>
    public bool HasOngoingRequests => false;

    internal ResponseCache Cache => _responseCache;

    private int RequestTimeout => _networkConfig?.RequestTimeoutSeconds ?? 30;
    private int DownloadTimeout => _networkConfig?.DownloadTimeoutSeconds ?? 60;
    private int MaxRetries => _networkConfig?.MaxRetryCount ?? 3;
    private float RetryDelay => _networkConfig?.RetryDelaySeconds ?? 1.0f;
    private float RetryMultiplier => _networkConfig?.RetryDelayMultiplier ?? 2.0f;
    private int ExpireHours => _networkConfig?.CacheExpireHours ?? 24;
    private int MaxEntries => _networkConfig?.MaxCacheEntries ?? 100;

    protected override void Awake()
    {
        GameTask.AttachToMainThread();
        _world = World.Current;
        _cancellationTokenSource = new CancellationTokenSource();
        InitializeHTTPManager();
    }

    protected override void OnDestroy()
    {
        LogInfo("HttpManager 正在销毁，取消所有正在进行的请求和重试...");
        _isDestroying = true;
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        _responseCache.Clear();
        LogInfo("所有请求已取消，HttpManager 销毁完成");
        base.OnDestroy();
    }

    private void InitializeHTTPManager()
    {
        // Settings normally come from the resource; only when that is missing too is anything wrong.
        _networkConfig ??= Resources.Load<NetworkConfig>(NetworkConfig.ResourcePath);
        if (_networkConfig is null)
        {
            LogError("NetworkConfig未设置！请在Inspector中分配NetworkConfig资源。");
            LogError("无法加载默认NetworkConfig，请确保Resources文件夹中存在NetworkConfig.asset");
        }
        SharedHttpClient.Get(_networkConfig);
        if (_networkConfig is null)
        {
            LogError("配置加载失败，使用默认设置");
            return;
        }
        foreach (var header in _networkConfig.DefaultHeaders.Where(IsUsable))
        {
            // Default headers often carry keys or tokens: the name is logged, never the value.
            LogInfo("默认请求头: " + header.key + ": ***");
        }
        LogInfo($"HTTP管理器已初始化 - 环境: {_networkConfig.Environment}, URL: {_networkConfig.BaseUrl}");
    }

    public void SetUserToken(string? token)
    {
        _userToken = token ?? "";
        LogInfo("用户令牌已设置: " + (_userToken.Length == 0 ? "空" : "***"));
    }

    public void ClearCache()
    {
        _responseCache.Clear();
        LogInfo("缓存已清空");
    }

    public void CancelAllRequests()
    {
        if (_cancellationTokenSource is null || _cancellationTokenSource.IsCancellationRequested) return;
        LogInfo("手动取消所有正在进行的请求...");
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        LogInfo("所有请求已取消");
    }

    public string GetCacheStats() => $"缓存统计 - API响应: {_responseCache.TextCount}, 图片资源: {_responseCache.ImageCount}, 总计: {_responseCache.Count}";

    /// <summary>A GET of an endpoint under the API base, answered from the cache while a fresh copy is there.</summary>
    public async Task<NetworkResult<string>> GetAsync(string endpoint, IReadOnlyDictionary<string, string>? headers = null)
    {
        var id = GenerateRequestId("GET", endpoint);
        OnRequestStarted?.Invoke(id);
        if (IsApiResponseCacheEnabled && _responseCache.TryGet(id, ExpireHours) is { Data: { } cached })
        {
            LogInfo("从缓存返回API响应: " + endpoint);
            return NetworkResult<string>.Success(cached);
        }
        return await RunAsync(id, "GET请求", endpoint, () => SendRequestWithRetry(HttpMethod.Get, ApiUrl(endpoint), null, null, headers, MaxRetries), answer =>
        {
            var result = ProcessResponse(answer);
            if (result.IsSuccess && IsApiResponseCacheEnabled) _responseCache.StoreText(id, result.Data, ExpireHours, MaxEntries);
            return result;
        });
    }

    /// <summary>
    /// Drops the cached answer of a GET of <paramref name="endpoint"/>: an answer that arrived whole but that its
    /// reader could not use must not stand in for the server's next one for a day.
    /// </summary>
    internal void ForgetCachedAnswer(string endpoint) => _responseCache.Remove(GenerateRequestId("GET", endpoint));

    /// <summary>A POST of <paramref name="data"/> to an endpoint under the API base; never cached.</summary>
    public Task<NetworkResult<string>> PostAsync(string endpoint, object? data, IReadOnlyDictionary<string, string>? headers = null) =>
        RunAsync(GenerateRequestId("POST", endpoint), "POST请求", endpoint,
            () => SendRequestWithRetry(HttpMethod.Post, ApiUrl(endpoint), data, null, headers, MaxRetries), ProcessResponse);

    /// <summary>
    /// A POST to a complete address. A report (<paramref name="isReport"/>) is sent once: the service counts
    /// every report it receives, so a retry after a lost answer would count the click twice.
    /// </summary>
    public Task<NetworkResult<string>> PostAsync(bool isReport, string url, object? data) =>
        RunAsync(GenerateRequestId("POST", url), "POST请求", url,
            () => SendRequestWithRetry(HttpMethod.Post, url, data, null, null, isReport ? 0 : MaxRetries), ProcessResponse);

    /// <summary>A POST of JSON whose answer is mapped to <typeparamref name="T"/>.</summary>
    public Task<NetworkResult<T>> PostJsonAsync<T>(string endpoint, object? data, IReadOnlyDictionary<string, string>? headers = null) =>
        RunAsync(GenerateRequestId("POST_JSON", endpoint), "POST JSON请求", endpoint,
            () => SendRequestWithRetry(HttpMethod.Post, ApiUrl(endpoint), data, "application/json", headers, MaxRetries), ProcessJsonResponse<T>);

    /// <summary>
    /// A picture under the resource address: one GET without retries, its bytes cached while fresh when
    /// <paramref name="useCache"/> is set. Bytes that do not decode are a failure and are not cached.
    /// </summary>
    public async Task<NetworkResult<Texture2D>> DownloadImageAsync(string endpoint, bool useCache)
    {
        Texture2D? texture = null;
        var bytes = await DownloadImageBytesAsync(endpoint, useCache, data => (texture = ImageDecoding.Decode(data)) is not null);
        return bytes.IsSuccess ? NetworkResult<Texture2D>.Success(texture!) : NetworkResult<Texture2D>.Failure(bytes.ErrorMessage!);
    }

    private async Task<NetworkResult<byte[]>> DownloadImageBytesAsync(string endpoint, bool useCache, Func<byte[], bool> decodes)
    {
        var id = GenerateRequestId("DOWNLOAD_IMAGE", endpoint);
        var url = NetworkConfig.CombineUrl(EffectiveResourceBaseUrl, endpoint);
        OnRequestStarted?.Invoke(id);
        var cacheable = useCache && IsImageResourceCacheEnabled;
        if (cacheable && _responseCache.TryGet(id, ExpireHours) is { TextureData: { } cached } && decodes(cached))
        {
            LogInfo("从缓存返回图片资源: " + url);
            return NetworkResult<byte[]>.Success(cached);
        }
        try
        {
            var answer = await SendHTTPRequestAsync(BuildRequest(HttpMethod.Get, url, null, null, null), DownloadTimeout, MaxImageBytes);
            if (!answer.IsSuccess || answer.Body.Length == 0)
            {
                var text = string.IsNullOrEmpty(answer.ReasonPhrase) ? "下载失败" : answer.ReasonPhrase;
                LogError("图片下载失败: " + url + ", 错误: " + text);
                return Completed(id, NetworkResult<byte[]>.Failure(text));
            }
            if (!decodes(answer.Body))
            {
                LogError("图片加载失败: " + url + ", 错误: 无法加载图片数据");
                return Completed(id, NetworkResult<byte[]>.Failure("无法加载图片数据"));
            }
            if (cacheable) _responseCache.StoreImage(id, answer.Body, ExpireHours, MaxEntries);
            return Completed(id, NetworkResult<byte[]>.Success(answer.Body));
        }
        catch (OperationCanceledException)
        {
            LogInfo("图片下载已取消: " + url);
            return Completed(id, NetworkResult<byte[]>.Failure("下载已取消"));
        }
        catch (Exception error) when (error is RequestFailure or UriFormatException or HttpRequestException or InvalidOperationException)
        {
            LogError("图片下载异常: " + url + ", 错误: " + error.Message);
            OnNetworkError?.Invoke(error.Message);
            return Completed(id, NetworkResult<byte[]>.Failure(error.Message));
        }
    }

    /// <summary>The request id and cache key: the method word and the endpoint text as given, so distinct requests never share an entry.</summary>
    internal static string GenerateRequestId(string method, string endpoint) => method + "_" + endpoint;

    private string ApiUrl(string endpoint) => NetworkConfig.CombineUrl(EffectiveApiBasePath, endpoint);

    private async Task<NetworkResult<T>> RunAsync<T>(string id, string what, string endpoint, Func<Task<HttpAnswer>> pipeline, Func<HttpAnswer, NetworkResult<T>> judge)
    {
        try
        {
            var answer = await pipeline();
            return Completed(id, judge(answer));
        }
        catch (OperationCanceledException)
        {
            LogInfo(what + "已取消: " + endpoint);
            return Completed(id, NetworkResult<T>.Failure("请求已取消"));
        }
        catch (RequestFailure error)
        {
            LogError(what + "异常: " + endpoint + ", 错误: " + error.Message);
            OnNetworkError?.Invoke(error.Message);
            return Completed(id, NetworkResult<T>.Failure(error.Message));
        }
    }

    private NetworkResult<T> Completed<T>(string id, NetworkResult<T> result)
    {
        OnRequestCompleted?.Invoke(id, result.IsSuccess);
        return result;
    }

    /// <summary>
    /// Up to <paramref name="retries"/> + 1 attempts with back-off waits of real time (1, 2, 4 s with the
    /// defaults). A success, or 400, 401, 403 and 404, ends at once; every other status is tried again.
    /// </summary>
    private async Task<HttpAnswer> SendRequestWithRetry(HttpMethod method, string url, object? data, string? contentType, IReadOnlyDictionary<string, string>? headers, int retries)
    {
        if (IsCancelled) throw new OperationCanceledException("HttpManager 正在销毁或操作已被取消");
        var delay = RetryDelay;
        RequestFailure? lastError = null;
        for (var attempt = 0; attempt <= retries; attempt++)
        {
            if (IsCancelled)
            {
                LogInfo("请求已取消: " + url);
                throw new OperationCanceledException("操作已被取消");
            }
            if (attempt > 0)
            {
                LogInfo($"重试请求 ({attempt}/{retries}): {url}");
                try
                {
                    await GameTask.DelayRealtime(delay, _cancellationTokenSource!.Token);
                }
                catch (OperationCanceledException)
                {
                    LogInfo("重试延迟被取消: " + url);
                    throw;
                }
                delay *= RetryMultiplier;
            }
            try
            {
                var answer = await SendHTTPRequestAsync(BuildRequest(method, url, data, contentType, headers), RequestTimeout, MaxApiResponseBytes);
                if (answer.IsSuccess || !ShouldRetry(answer.StatusCode)) return answer;
            }
            catch (RequestFailure error) when (error.Retryable)
            {
                lastError = error;
                LogWarning("请求失败，准备重试: " + url + ", 错误: " + error.Message);
            }
        }
        throw lastError ?? new RequestFailure("请求失败，已达到最大重试次数");
    }

    /// <summary>Every status is worth another attempt except 400, 401, 403 and 404.</summary>
    public static bool ShouldRetry(int statusCode) => statusCode is not (400 or 401 or 403 or 404);

    private bool IsCancelled => _isDestroying || _cancellationTokenSource is null || _cancellationTokenSource.IsCancellationRequested;

    private HttpRequestMessage BuildRequest(HttpMethod method, string url, object? data, string? contentType, IReadOnlyDictionary<string, string>? headers)
    {
        Uri address;
        try
        {
            address = new Uri(url, UriKind.Absolute);
        }
        catch (UriFormatException error)
        {
            throw new RequestFailure($"无效的请求地址 \"{url}\": {error.Message}");
        }
        // Only the web: a file or ftp address (an icon path joined to an empty resource address) is a failed request, not a throw.
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new RequestFailure($"不支持的请求地址 \"{url}\": 只支持 http 和 https", retryable: false);
        var request = new HttpRequestMessage(method, address);
        var named = new List<(string Key, string Value)>();
        if (_userToken.Length > 0) named.Add(("Authorization", _userToken));
        if (!string.IsNullOrEmpty(contentType)) named.Add(("Content-Type", contentType));
        if (_networkConfig is not null) named.AddRange(_networkConfig.DefaultHeaders.Where(IsUsable).Select(h => (h.key, h.value)));
        if (headers is not null) named.AddRange(headers.Select(h => (h.Key, h.Value)));

        var sendsBody = data is not null && (method == HttpMethod.Post || method == HttpMethod.Put || method == HttpMethod.Patch);
        if (sendsBody)
        {
            var (bytes, isJson) = RequestBody.Encode(data!);
            request.Content = new ByteArrayContent(bytes);
            if (isJson && !named.Any(h => IsContentType(h.Key))) named.Add(("Content-Type", "application/json"));
            if (_networkConfig?.LogRequestDetails == true) LogInfo("请求数据: " + RequestBody.Describe(data!));
        }
        foreach (var (key, value) in named) SetHeader(request, key, value);
        return request;
    }

    /// <summary>Later values of a header replace earlier ones; content headers go on the body, and are dropped without one.</summary>
    private static void SetHeader(HttpRequestMessage request, string key, string value)
    {
        if (key.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
        {
            if (request.Content is null) return;
            request.Content.Headers.Remove(key);
            if (IsContentType(key) && MediaTypeHeaderValue.TryParse(value, out var media)) request.Content.Headers.ContentType = media;
            else request.Content.Headers.TryAddWithoutValidation(key, value);
            return;
        }
        request.Headers.Remove(key);
        request.Headers.TryAddWithoutValidation(key, value);
    }

    private static bool IsContentType(string key) => key.Equals("Content-Type", StringComparison.OrdinalIgnoreCase);

    private static bool IsUsable(HeaderPair header) => !string.IsNullOrEmpty(header.key) && !string.IsNullOrEmpty(header.value);

    /// <summary>One request with its whole-request time-out; no response, a time-out or an answer past <paramref name="maxBytes"/> is a <see cref="RequestFailure"/>.</summary>
    private async Task<HttpAnswer> SendHTTPRequestAsync(HttpRequestMessage request, int timeoutSeconds, int maxBytes)
    {
        using var _ = request;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, timeoutSeconds)));
        HttpAnswer answer;
        try
        {
            using var response = await SharedHttpClient.Get(_networkConfig).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            var body = await ReadLimitedAsync(response.Content, maxBytes, timeout.Token);
            answer = new HttpAnswer((int)response.StatusCode, response.ReasonPhrase ?? "", body);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
        {
            throw new RequestFailure("未收到响应");
        }
        finally
        {
            await GameTask.SwitchToMainThread();
            EnsureOwnWorld();
        }
        if (_networkConfig?.LogResponseDetails == true)
        {
            LogInfo($"响应状态: {answer.StatusCode}, 数据长度: {answer.Body.Length}");
            LogInfo("响应数据: " + Encoding.UTF8.GetString(answer.Body));
        }
        return answer;
    }

    /// <summary>
    /// The package's state is touched on the main thread only (a caller without the main thread's context is
    /// switched there), and only while the world it belongs to runs: an answer that outlived it is dropped.
    /// </summary>
    private void EnsureOwnWorld()
    {
        if (World.Current != _world) throw new OperationCanceledException("HttpManager 所在的世界已结束");
    }

    private static async Task<byte[]> ReadLimitedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes) throw new RequestFailure(TooLarge(maxBytes), retryable: false);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) throw new RequestFailure(TooLarge(maxBytes), retryable: false);
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    private static string TooLarge(int maxBytes) => $"响应数据过大 (超过 {maxBytes} 字节)";

    private NetworkResult<string> ProcessResponse(HttpAnswer answer)
    {
        if (answer.IsSuccess) return NetworkResult<string>.Success(Encoding.UTF8.GetString(answer.Body));
        var message = $"请求失败: {answer.StatusCode} {answer.ReasonPhrase}";
        OnNetworkError?.Invoke(message);
        return NetworkResult<string>.Failure(message);
    }

    private NetworkResult<T> ProcessJsonResponse<T>(HttpAnswer answer)
    {
        var text = ProcessResponse(answer);
        if (!text.IsSuccess) return NetworkResult<T>.Failure(text.ErrorMessage!);
        if (text.Data.Length == 0) return NetworkResult<T>.Failure("响应数据为空");
        if (typeof(T) == typeof(string)) return NetworkResult<T>.Success((T)(object)text.Data);
        try
        {
            return NetworkResult<T>.Success(JsonSerializer.Deserialize<T>(text.Data, new JsonSerializerOptions { IncludeFields = true })!);
        }
        catch (JsonException error)
        {
            var message = "JSON解析失败: " + error.Message;
            LogError(message);
            OnNetworkError?.Invoke(message);
            return NetworkResult<T>.Failure(message);
        }
    }

    public void LogInfo(string message)
    {
        if (_networkConfig is null || _networkConfig.EnableDebugLog) Debug.Log(Prefix + message);
    }

    public void LogWarning(string message)
    {
        if (_networkConfig is null || _networkConfig.EnableDebugLog) Debug.LogWarning(Prefix + message);
    }

    public void LogError(string message) => Debug.LogError(Prefix + message);
}
