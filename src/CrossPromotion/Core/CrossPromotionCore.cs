/*
 * Runs two separate flows. Start launches CheckArea, which fills the report and show flags and has
 * the UI refresh its entries. The other begins when AddFindTargetGameInstallStatusTask registers a
 * package: Poll queues a check for it each round, Update runs the queue, and the check calls the
 * package's callback and drops the package once it is installed. The polling collections share the
 * package name as key, so RemoveFindTargetGameInstallStatusTask and ClearPollingData must empty
 * them together.
 */
using System.Collections;
using CrossPromotion.Network;
using CrossPromotion.UI;
using CrossPromotion.Utils;
using PlinthParade.Engine;
using PlinthParade.Kits.Tasks;

namespace CrossPromotion.Core;

/// <summary>
/// The package's core: asks the server once per run whether promotion may be shown and reported here, keeps
/// the device id sent with requests, polls once a second whether a tapped game got installed (for up to
/// 300 s of real time after the tap), runs queued work on the main thread, and carries <see cref="OnGetReward"/>,
/// the one hand-over of a claimed reward to the game.
/// </summary>
public sealed class CrossPromotionCore : CP_MonoSingleton<CrossPromotionCore>
{
    public const float POLLING_INTERVAL = 1.0f;
    /// <summary>
    /// The test is strictly greater, so a package at exactly 300 s is still polled.
    /// </summary>
    public const float POLLING_TIMEOUT = 300.0f;

    private const string Prefix = "[CrossPromotion] ";

    private Coroutine? _pollingRoutine;
    private readonly Queue<Action> _mainThreadActions = new();
    /// <summary>
    /// Decides what gets polled; the dictionaries below only hold data about these packages.
    /// </summary>
    private readonly HashSet<string> _targetGamePackages = new(StringComparer.Ordinal);
    /// <summary>
    /// The last query result. A missing entry reads as false, so a first poll that finds the game
    /// absent is no change and stays silent.
    /// </summary>
    private readonly Dictionary<string, bool> _gameInstallStatus = new(StringComparer.Ordinal);
    /// <summary>
    /// One callback per package: a later registration replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, Action<bool>> _gameInstallCallbacks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _gamePollingStartTime = new(StringComparer.Ordinal);
    /// <summary>
    /// The value last handed to the callback, which keeps a poll from delivering the same status
    /// twice.
    /// </summary>
    private readonly Dictionary<string, bool> _lastCallbackStatus = new(StringComparer.Ordinal);

    // The poll runs every second for the whole session: its wait and its working list are made once.
    private readonly WaitForSeconds _pollWait = new(POLLING_INTERVAL);
    /// <summary>
    /// A working copy, so that packages can be removed without altering the collection being
    /// walked.
    /// </summary>
    private readonly List<string> _pollPackages = new();

    /// <summary>The reward hand-over: invoked with the configured items when the player claims a promoted game's gift.</summary>
    public Action<List<RewardItemConfig>>? OnGetReward;

    public string Uid { get; } = SystemInfo.deviceUniqueIdentifier;

    public string ReportDomain { get; private set; } = "";

    /// <summary>
    /// False until the area answer allows it, as is CanShow, so nothing is reported or shown before
    /// then.
    /// </summary>
    public bool CanReport { get; private set; }

    public bool CanShow { get; private set; }

    /// <summary>Whether the area check has answered (either way).</summary>
    public bool AreaChecked { get; private set; }

    /// <summary>The packages being polled.</summary>
    public IReadOnlyCollection<string> PolledPackages => _targetGamePackages;

    protected override void OnEnable() => _pollingRoutine = StartCoroutine(Poll());

    protected override void OnDisable()
    {
        StopCoroutine(_pollingRoutine);
        _pollingRoutine = null;
    }

    /// <summary>
    /// Not awaited: the request runs on while the component already updates and polls.
    /// </summary>
    protected override void Start() => CheckArea().Forget();

    protected override void Update()
    {
        while (_mainThreadActions.TryDequeue(out var action)) action();
    }

    protected override void OnDestroy()
    {
        ClearPollingData();
        base.OnDestroy();
    }

    /// <summary>Reads the area answer: reports need status 0, showing needs the app's own entry open and the area not closed.</summary>
    private async Task CheckArea()
    {
        if (!NetworkConfig.IsWebAddress(HttpManager.Instance.EffectiveApiBasePath))
        {
            Debug.LogWarning(Prefix + "未配置服务器地址, 不显示也不上报");
            // Set even without a request, so code waiting for the check is not left waiting; the
            // flags stay false.
            AreaChecked = true;
            UIManager.Instance.InitRefreshCPItemDisplay();
            return;
        }
        var answer = await HttpHandler.Instance.GetReportDomain();
        AreaChecked = true;
        if (answer is null)
        {
            // Entries placed visible in scene data must not stay up without the server's leave.
            Debug.LogWarning(Prefix + "区域信息获取失败, 不显示也不上报");
            // The component may have been destroyed during the await, and then the UI must not be
            // touched from here.
            if (this) UIManager.Instance.InitRefreshCPItemDisplay();
            return;
        }
        ReportDomain = answer.apiHost ?? "";
        // Status 0 allows reports and showing, 1 showing only, and 2 neither.
        CanReport = answer.areaStatus == (int)AreaStatus.OpenAndReport;
        var closed = answer.areaStatus == (int)AreaStatus.Close;
        var own = answer.appInfoList.FirstOrDefault(a => a.pkgName == Application.identifier);
        // An app missing from the list counts as not allowed, so an empty list hides promotion.
        CanShow = own is not null && !own.appStatus && !closed;
        if (this) UIManager.Instance.InitRefreshCPItemDisplay();
    }

    public void AddFindTargetGameInstallStatusTask(string gamePkgName, Action<bool>? onGameInstallStatusChanged)
    {
        if (string.IsNullOrEmpty(gamePkgName))
        {
            Debug.LogWarning(Prefix + "添加轮询任务失败: 游戏包名为空");
            return;
        }
        // A repeated tap restarts the time limit: tapped at 10 s and again at 200 s, the package
        // is polled until 500 s.
        _gamePollingStartTime[gamePkgName] = Time.realtimeSinceStartup;
        // A null callback leaves one registered earlier in place.
        if (onGameInstallStatusChanged is not null) _gameInstallCallbacks[gamePkgName] = onGameInstallStatusChanged;
        if (!_targetGamePackages.Add(gamePkgName)) Debug.Log(Prefix + "游戏包名 " + gamePkgName + " 已在轮询列表中，刷新轮询时间");
        else Debug.Log(Prefix + $"添加游戏包名 {gamePkgName} 到轮询列表, 当前轮询列表数量: {_targetGamePackages.Count}");
        // Checks once without waiting for the next poll round. This forced check calls the
        // callback even when the game is not installed.
        EnqueueMainThreadAction(() => CheckGameInstallStatusWithCallback(gamePkgName));
    }

    public void RemoveFindTargetGameInstallStatusTask(string gamePkgName)
    {
        // A package no longer in the set has nothing left to clean up, so repeated removal is
        // harmless.
        if (!_targetGamePackages.Remove(gamePkgName)) return;
        _gameInstallStatus.Remove(gamePkgName);
        _gameInstallCallbacks.Remove(gamePkgName);
        _gamePollingStartTime.Remove(gamePkgName);
        _lastCallbackStatus.Remove(gamePkgName);
        Debug.Log(Prefix + "从轮询列表移除游戏包名 " + gamePkgName);
    }

    /// <summary>
    /// The poll's variant: the callback runs only if the status changed.
    /// </summary>
    public bool CheckGameInstallStatus(string packageName) => CheckGameInstallStatusBase(packageName, forced: false);

    public bool CheckGameInstallStatusWithCallback(string packageName) => CheckGameInstallStatusBase(packageName, forced: true);

    public void EnqueueMainThreadAction(Action? action)
    {
        if (action is not null) _mainThreadActions.Enqueue(action);
    }

    public void ClearPollingData()
    {
        _targetGamePackages.Clear();
        _gameInstallStatus.Clear();
        _gameInstallCallbacks.Clear();
        _gamePollingStartTime.Clear();
        _lastCallbackStatus.Clear();
        Debug.Log(Prefix + "清理轮询数据完成");
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            // Waiting first puts the first round one interval after the component is enabled.
            yield return _pollWait;
            var now = Time.realtimeSinceStartup;
            _pollPackages.Clear();
            foreach (var (package, started) in _gamePollingStartTime)
                if (now - started > POLLING_TIMEOUT) _pollPackages.Add(package);
            foreach (var package in _pollPackages)
            {
                Debug.Log(Prefix + "游戏包名 " + package + " 轮询超时，移除轮询任务");
                RemoveFindTargetGameInstallStatusTask(package);
            }
            // Refilled after the timeouts are removed, so an expired package gets no further
            // check.
            _pollPackages.Clear();
            _pollPackages.AddRange(_targetGamePackages);
            // Each queued action captures its own package name, not the list, so clearing the list
            // next round does not affect it.
            foreach (var package in _pollPackages) EnqueueMainThreadAction(() => CheckGameInstallStatus(package));
        }
    }

    private bool CheckGameInstallStatusBase(string package, bool forced)
    {
        try
        {
            var installed = AndroidUtils.QueryPackage(package);
            // Must be read before the next line overwrites it, or no change would ever be seen.
            var previous = _gameInstallStatus.GetValueOrDefault(package);
            _gameInstallStatus[package] = installed;
            if (forced) TriggerInstallStatusCallbackBase(package, installed, "点击", changeTest: false);
            else if (installed != previous) TriggerInstallStatusCallbackBase(package, installed, "轮询", changeTest: true);
            if (!installed) return false;
            // Comes after the callback, because removal also discards the callback.
            RemoveFindTargetGameInstallStatusTask(package);
            Debug.Log(Prefix + "检测到游戏 " + package + " 已安装，移除轮询任务");
            return true;
        }
        catch (Exception error)
        {
            // A failed check counts as not installed and leaves the package registered, so the
            // next round tries again until the timeout.
            Debug.LogError(Prefix + "检查游戏 " + package + " 安装状态时发生错误: " + error.Message);
            return false;
        }
    }

    private void TriggerInstallStatusCallbackBase(string package, bool installed, string prefix, bool changeTest)
    {
        if (!_gameInstallCallbacks.TryGetValue(package, out var callback)) return;
        // Skips a poll result the callback has already received; forced checks pass regardless.
        if (changeTest && _lastCallbackStatus.TryGetValue(package, out var last) && last == installed) return;
        try
        {
            callback(installed);
        }
        catch (Exception error)
        {
            // The exception stops here, so a failing callback does not keep an installed game in
            // the polling list.
            Debug.LogError(Prefix + "调用游戏 " + package + " 安装回调时发生错误: " + error.Message);
        }
        // Recorded even if the callback threw, so polling does not deliver the same status again.
        _lastCallbackStatus[package] = installed;
        Debug.Log(Prefix + prefix + "触发游戏 " + package + " 安装状态回调: " + (installed ? "已安装" : "未安装"));
    }
}
