using System.Text;
using PlinthParade.Engine;

namespace CrossPromotion.Network;

/// <summary>
/// The settings of the package's HTTP layer (resource "Config/NetworkConfig"): addresses, the API entry path,
/// per-environment overrides, time-outs, retries, caches, logs and default headers.
/// </summary>
public sealed class NetworkConfig
{
    public const string ResourcePath = "Config/NetworkConfig";
    public const string DefaultApiEntryUrl = "/api/zt/data/analysis/";
    public const string DefaultUserAgent = "CrossPromotion/1.0";

    public string _baseUrl = "";
    public string _apiEntryUrl = DefaultApiEntryUrl;
    public string _resourceBaseUrl = "";
    public int _requestTimeoutSeconds = 30;
    public int _connectTimeoutSeconds = 15;
    public int _downloadTimeoutSeconds = 60;
    public int _maxRetryCount = 3;
    public float _retryDelaySeconds = 1.0f;
    public float _retryDelayMultiplier = 2.0f;
    public bool _enableCache = true;
    public bool _enableApiResponseCache = true;
    public bool _enableImageResourceCache = true;
    /// <summary>Not consulted: the cache is bounded by <see cref="_maxCacheEntries"/> and its expiry.</summary>
    public int _cacheMaxSizeMB = 10;
    public int _cacheExpireHours = 24;
    public int _maxCacheEntries = 100;
    public bool _enableDebugLog = true;
    public bool _logRequestDetails;
    public bool _logResponseDetails;

    // Not consulted by the HTTP layer; kept so that a settings asset that names them still reads as it was written.
    public bool _logPerformanceStats;

    /// <summary>Not consulted: requests always use the HTTP client's standard certificate validation.</summary>
    public bool _validateSSL = true;

    /// <summary>Not consulted: the User-Agent is built at start-up from the app and the engine.</summary>
    public string _userAgent = DefaultUserAgent;
    public int _maxRedirects = 5;
    public int _maxConcurrentRequests = 6;
    public bool _enableHttp2 = true;
    public bool _enableCompression = true;
    /// <summary>
    /// HttpManager applies these after the user token and before per-call headers, and the later
    /// value wins: an "Authorization" entry here replaces the token. Pairs with an empty key or
    /// value are skipped.
    /// </summary>
    public List<HeaderPair> _defaultHeaders = new();
    public NetworkEnvironment _environment = NetworkEnvironment.Production;
    public EnvironmentConfig _developmentConfig = new();
    public EnvironmentConfig _testingConfig = new();
    public EnvironmentConfig _productionConfig = new();

    public string ApiEntryUrl => _apiEntryUrl;
    public int RequestTimeoutSeconds => _requestTimeoutSeconds;
    public int ConnectTimeoutSeconds => _connectTimeoutSeconds;
    public int DownloadTimeoutSeconds => _downloadTimeoutSeconds;
    public int MaxRetryCount => _maxRetryCount;
    public float RetryDelaySeconds => _retryDelaySeconds;
    public float RetryDelayMultiplier => _retryDelayMultiplier;
    public bool EnableCache => _enableCache;
    public int CacheMaxSizeMB => _cacheMaxSizeMB;
    public int CacheExpireHours => _cacheExpireHours;
    public int MaxCacheEntries => _maxCacheEntries;
    public bool EnableDebugLog => _enableDebugLog;
    public bool LogRequestDetails => _logRequestDetails;
    public bool LogResponseDetails => _logResponseDetails;
    public bool LogPerformanceStats => _logPerformanceStats;
    public bool ValidateSSL => _validateSSL;
    public string UserAgent => _userAgent;
    public int MaxRedirects => _maxRedirects;
    public int MaxConcurrentRequests => _maxConcurrentRequests;
    public bool EnableHttp2 => _enableHttp2;
    public bool EnableCompression => _enableCompression;
    public IReadOnlyList<HeaderPair> DefaultHeaders => _defaultHeaders;
    public NetworkEnvironment Environment => _environment;

    /// <summary>
    /// Production and any undefined enum value share the last arm.
    /// </summary>
    public EnvironmentConfig? GetCurrentEnvironmentConfig() => _environment switch
    {
        NetworkEnvironment.Development => _developmentConfig,
        NetworkEnvironment.Testing => _testingConfig,
        _ => _productionConfig,
    };

    /// <summary>The environment's override when it holds an address, else the top-level one.</summary>
    public string BaseUrl => Pick(GetCurrentEnvironmentConfig()?.baseUrl, _baseUrl);

    public string ResourceBaseUrl => Pick(GetCurrentEnvironmentConfig()?.resourceBaseUrl, _resourceBaseUrl);

    /// <summary>
    /// Turning the master switch off leaves both individual switches as set, so turning it on again
    /// restores the earlier choice.
    /// </summary>
    public bool EnableApiResponseCache => _enableCache && _enableApiResponseCache;

    public bool EnableImageResourceCache => _enableCache && _enableImageResourceCache;

    /// <summary>The base address joined with the entry path, without outer slashes ("http://host/api/zt/data/analysis").</summary>
    public string GetApiBasePath
    {
        get
        {
            var head = BaseUrl.TrimEnd('/');
            var tail = (_apiEntryUrl ?? "").Trim('/');
            // Without a base the result is a relative path such as "api/zt/data/analysis", which
            // HttpManager.BuildRequest rejects as no absolute address.
            if (head.Length == 0) return tail;
            return tail.Length == 0 ? head : head + "/" + tail;
        }
    }

    /// <summary>
    /// Affects addresses built from now on; a request already in its retry loop keeps the URL it
    /// started with.
    /// </summary>
    public void SetEnvironment(NetworkEnvironment environment) => _environment = environment;
    public void SetBaseUrl(string url) => _baseUrl = url;
    public void SetApiEntryUrl(string url) => _apiEntryUrl = url;
    public void SetResourceBaseUrl(string url) => _resourceBaseUrl = url;
    public void SetApiResponseCacheEnabled(bool enabled) => _enableApiResponseCache = enabled;
    public void SetImageResourceCacheEnabled(bool enabled) => _enableImageResourceCache = enabled;
    public void SetCacheEnabled(bool enabled) => _enableCache = enabled;

    /// <summary>Checks the address in force (<see cref="BaseUrl"/>), the time-out and the retry count.</summary>
    public bool ValidateConfig(out string errorMessage)
    {
        // The first failed check sets the message, and an empty message means valid. Zero retries
        // pass, giving one attempt; with -1 the retry loop would fail without sending anything.
        var url = BaseUrl;
        errorMessage = "";
        if (string.IsNullOrEmpty(url)) errorMessage = "基础URL不能为空";
        else if (!IsWebAddress(url)) errorMessage = "基础URL格式无效";
        else if (_requestTimeoutSeconds <= 0) errorMessage = "请求超时时间必须大于0";
        else if (_maxRetryCount < 0) errorMessage = "重试次数不能为负数";
        return errorMessage.Length == 0;
    }

    public void ResetToDefaults()
    {
        _baseUrl = "";
        _resourceBaseUrl = "";
        _userAgent = DefaultUserAgent;
        _requestTimeoutSeconds = 30;
        _connectTimeoutSeconds = 15;
        _downloadTimeoutSeconds = 60;
        _maxRetryCount = 3;
        _enableCache = _enableApiResponseCache = _enableImageResourceCache = true;
        _retryDelaySeconds = 1.0f;
        _retryDelayMultiplier = 2.0f;
        _cacheMaxSizeMB = 10;
        _cacheExpireHours = 24;
        _enableDebugLog = _validateSSL = true;
        _defaultHeaders.Clear();
    }

    /// <summary>
    /// Shows resolved addresses and cache states, whatever _enableDebugLog says. Header values are
    /// left out, as they may hold keys.
    /// </summary>
    public void PrintConfigInfo()
    {
        var text = new StringBuilder()
            .Append("=== NetworkConfig 配置信息 ===\n")
            .Append($"环境: {_environment}\n")
            .Append("基础URL: ").Append(BaseUrl)
            .Append("\nAPI入口: ").Append(_apiEntryUrl)
            .Append("\n完整API路径: ").Append(GetApiBasePath)
            .Append("\n资源BaseUrl: ").Append(ResourceBaseUrl).Append('\n')
            .Append($"请求超时: {_requestTimeoutSeconds}s\n")
            .Append($"重试次数: {_maxRetryCount}\n")
            .Append($"缓存总开关: {_enableCache}\n")
            .Append($"API响应缓存: {EnableApiResponseCache}\n")
            .Append($"图片资源缓存: {EnableImageResourceCache}\n")
            .Append($"调试日志: {_enableDebugLog}");
        Debug.Log(text.ToString());
    }

    /// <summary>The base without trailing "/", "/", the endpoint without leading "/"; either side empty gives the other.</summary>
    public static string CombineUrl(string? baseUrl, string? endpoint)
    {
        if (string.IsNullOrEmpty(baseUrl)) return endpoint ?? "";
        if (string.IsNullOrEmpty(endpoint)) return baseUrl;
        return baseUrl.TrimEnd('/') + "/" + endpoint.TrimStart('/');
    }

    /// <summary>An absolute http or https address: the only kind the package sends requests to or opens.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>
    /// Turns a null top-level value into "", so GetApiBasePath can trim the result without a null
    /// check.
    /// </summary>
    private static string Pick(string? overriding, string topLevel) => string.IsNullOrEmpty(overriding) ? topLevel ?? "" : overriding;
}
