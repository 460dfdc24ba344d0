/*
 * Joins two mechanisms: a refresh that replaces the cards and a coroutine countdown that triggers
 * it. OnEnable starts both and OnDisable stops the countdown. Enabling, the refresh button and
 * expiry lead to RefreshAppGameItem, which clears the old cards, fetches the list and builds new
 * ones without anyone awaiting it. The timer methods share currentTimerValue, refreshDuration and
 * the running and paused flags, and raise events for listeners. Subclasses adjust the close
 * button, the card scale or the fetching step.
 */
using System.Collections;
using CrossPromotion.Network;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tasks;

namespace CrossPromotion.UI;

/// <summary>
/// A list of promoted games as cards, fetched from the server when the panel is enabled and again every
/// <see cref="refreshDuration"/> seconds of game time while it stays enabled, or when its refresh button is pressed.
/// </summary>
public abstract class BaseShowPanel : UIItem, ICrossPromotional
{
    public const float DEFAULT_REFRESH_DURATION = 60f;

    public Transform? appGenerateRoot;
    public GameObject? appGameItemPrefab;
    public Button? refreshButton;
    public Button? closeButton;
    /// <summary>
    /// Holds the cards of the latest refresh. ClearCards destroys everything in it, so an object
    /// added from outside goes with the next refresh.
    /// </summary>
    public readonly List<GameObject> appGameItems = new();
    public float refreshDuration = DEFAULT_REFRESH_DURATION;
    /// <summary>
    /// Freezes the value only: the coroutine keeps looping and isTimerRunning stays true while
    /// paused.
    /// </summary>
    public bool isTimerPaused;
    public bool isTimerRunning;
    public float currentTimerValue;
    public DateTime timerStartTime;
    public bool enableDebugLog = true;
    public bool showTimerInUI;
    public Text? timerDisplayText;

    /// <summary>
    /// Null when no countdown exists, which lets StopRefreshTimer be called repeatedly without
    /// raising OnTimerStop again.
    /// </summary>
    private Coroutine? refreshTimerCoroutine;

    /// <summary>Counts refreshes, so that the answer of an older one, arriving late, adds no cards.</summary>
    private int refreshGeneration;

    public event Action? OnTimerStart;
    public event Action? OnTimerStop;
    public event Action? OnTimerReset;
    public event Action<float>? OnTimerTick;

    /// <summary>The banner list has no close button.</summary>
    protected virtual bool HasCloseButton => true;

    /// <summary>The card scale of the horizontal lists; null keeps the template's.</summary>
    protected virtual float? CardScale => null;

    protected override void OnEnable()
    {
        // Enabling puts refreshDuration back to 60, whatever it held before. Another duration has
        // to be passed to StartRefreshTimer after this point.
        StartRefreshTimer(DEFAULT_REFRESH_DURATION);
        RefreshAppGameItem();
        DebugLog($"Panel启用 - 开始刷新计时器，时长: {DEFAULT_REFRESH_DURATION}秒");
    }

    protected override void Start()
    {
        refreshButton?.onClick.AddListener(ManualRefresh);
        if (HasCloseButton) closeButton?.onClick.AddListener(CloseUIItem);
    }

    protected override void OnDisable()
    {
        // Only the countdown ends here. A fetch already under way is not cancelled, and its cards
        // are cleared by the refresh of the next enable.
        StopRefreshTimer();
        DebugLog("Panel禁用 - 停止刷新计时器");
    }

    public void RefreshAppGameItem() => Refresh().Forget();

    private async Task Refresh()
    {
        // Takes the number before the fetch. If two quick refreshes get 4 and 5, the answer to 4
        // finds 5 in the field and is dropped, so the list is not filled twice.
        var generation = ++refreshGeneration;
        DebugLog("开始刷新游戏列表...");
        ClearCards();
        await GenerateAppGameItem(generation);
    }

    private void ClearCards()
    {
        if (appGameItems.Count == 0) return;
        DebugLog($"清理现有游戏项，数量: {appGameItems.Count}");
        foreach (var card in appGameItems) Destroy(card);
        // Emptied together with the destruction, or the next refresh would destroy the same cards
        // again and the logged counts would be wrong.
        appGameItems.Clear();
    }

    /// <summary>Fetches the list of the panel's style and makes one card per game, in answer order.</summary>
    protected virtual async Task GenerateAppGameItem(int generation)
    {
        try
        {
            DebugLog("开始获取游戏列表数据...");
            var style = ShowTypeOf(panelName);
            var games = await HttpHandler.Instance.GetCurrentDisplayAppList(style);
            // After the await the panel may be gone or a newer refresh may have begun. An override
            // of this method has to repeat this check before it adds cards.
            if (!this || generation != refreshGeneration) return;
            if (games.Count == 0)
            {
                DebugLog("未获取到游戏数据或数据为空", LogType.Warning);
                return;
            }
            DebugLog($"成功获取游戏数据，数量: {games.Count}");
            foreach (var game in games)
            {
                // Without a template no card can be made, so the loop ends and the total logged
                // below is 0.
                if (appGameItemPrefab is null) break;
                var card = Instantiate(appGameItemPrefab, appGenerateRoot ?? transform);
                card.GetComponent<GameItem>()?.InitDisplayItem(game, style);
                if (CardScale is { } scale) card.transform.localScale = new System.Numerics.Vector3(scale);
                appGameItems.Add(card);
            }
            DebugLog($"游戏列表生成完成，总数: {appGameItems.Count}");
        }
        catch (Exception error)
        {
            // The task is started with Forget, so a failure has no caller to reach; it is logged
            // here and the countdown goes on to the next attempt.
            DebugLog("生成游戏列表时发生错误: " + error.Message, LogType.Error);
        }
    }

    /// <summary>The list style a panel asks the server for.</summary>
    public static CrossPromotionShowType ShowTypeOf(UIPanelName panel) => panel switch
    {
        UIPanelName.ListAppPanel or UIPanelName.ListAppHorizontalPanel => CrossPromotionShowType.FLOAT,
        UIPanelName.SlideListAppPanel or UIPanelName.SlideListAppHorizontalPanel => CrossPromotionShowType.SIDEBAR,
        _ => CrossPromotionShowType.BANNER,
    };

    public void ManualRefresh()
    {
        DebugLog("手动刷新触发");
        RefreshAppGameItem();
        // Restarts the full countdown so that an automatic refresh does not follow shortly after
        // the manual one.
        ResetRefreshTimer();
    }

    public void StartRefreshTimer(float duration)
    {
        // Ends any earlier countdown first; two coroutines would both lower currentTimerValue,
        // making it run twice as fast.
        StopRefreshTimer();
        refreshDuration = currentTimerValue = duration;
        timerStartTime = DateTime.Now;
        isTimerPaused = false;
        // On an inactive object the duration and value are already set, but no coroutine is
        // started and OnTimerStart is not raised.
        if (!gameObject.activeInHierarchy)
        {
            DebugLog("无法启动计时器：游戏对象未激活", LogType.Warning);
            return;
        }
        refreshTimerCoroutine = StartCoroutine(Countdown());
        isTimerRunning = true;
        DebugLog($"刷新计时器已启动，时长: {duration}秒");
        OnTimerStart?.Invoke();
    }

    public void StopRefreshTimer()
    {
        if (refreshTimerCoroutine is null) return;
        StopCoroutine(refreshTimerCoroutine);
        refreshTimerCoroutine = null;
        isTimerRunning = false;
        DebugLog("刷新计时器已停止");
        OnTimerStop?.Invoke();
    }

    public void ResetRefreshTimer()
    {
        if (!isTimerRunning) return;
        // Restarting goes through a stop, so listeners get OnTimerStop, OnTimerStart and then
        // OnTimerReset. A pause is lifted as well.
        StartRefreshTimer(refreshDuration);
        DebugLog("刷新计时器已重置");
        OnTimerReset?.Invoke();
    }

    public void PauseRefreshTimer()
    {
        if (!isTimerRunning || isTimerPaused) return;
        isTimerPaused = true;
        DebugLog("刷新计时器已暂停");
    }

    public void ResumeRefreshTimer()
    {
        if (!isTimerRunning || !isTimerPaused) return;
        isTimerPaused = false;
        // Moves the start back by the time already used, leaving out the pause: with 45 of 60
        // seconds left, the start becomes 15 seconds ago.
        timerStartTime = DateTime.Now.AddSeconds(currentTimerValue - refreshDuration);
        DebugLog("刷新计时器已恢复");
    }

    public TimerInfo GetTimerInfo() => new(isTimerRunning, isTimerPaused, refreshDuration, currentTimerValue, refreshDuration - currentTimerValue);

    /// <summary>Ticks once a second of game time; at zero it refreshes the list and counts down again.</summary>
    private IEnumerator Countdown()
    {
        while (true)
        {
            // With a duration of 60 the ticks report 59 down to 0; the next pass refreshes,
            // refills to 60 and reports 59, so a cycle takes 60 passes. A duration of zero or less
            // refreshes on every pass.
            if (currentTimerValue <= 0)
            {
                DebugLog("计时器到期，执行自动刷新");
                RefreshAppGameItem();
                currentTimerValue = refreshDuration;
            }
            if (!isTimerPaused)
            {
                currentTimerValue -= 1;
                UpdateTimerDisplay();
                OnTimerTick?.Invoke(currentTimerValue);
                // Logs at every tenth second, such as 50 and 40. Rounding lets a fractional value
                // match too: 30.4 counts as 30.
                if (enableDebugLog && MathF.Round(currentTimerValue, MidpointRounding.ToEven) % 10 == 0)
                {
                    DebugLog($"计时器运行中，剩余时间: {currentTimerValue:F0}秒");
                }
            }
            yield return new WaitForSeconds(1f);
        }
    }

    private void UpdateTimerDisplay()
    {
        if (!showTimerInUI || timerDisplayText is null) return;
        var left = Math.Max(0, currentTimerValue);
        // The casts drop fractions: 125 seconds left shows as 02:05.
        timerDisplayText.text = $"下次刷新: {(int)(left / 60):00}:{(int)(left % 60):00}";
    }

    protected void DebugLog(string message, LogType level = LogType.Log)
    {
        if (!enableDebugLog) return;
        var line = $"[{GetType().Name}] {DateTime.Now:HH:mm:ss} - {message}";
        switch (level)
        {
            case LogType.Error:
                Debug.LogError(line);
                break;
            case LogType.Warning:
                Debug.LogWarning(line);
                break;
            default:
                Debug.Log(line);
                break;
        }
    }

    /// <summary>
    /// Writes directly to the log, so it works even when enableDebugLog is off.
    /// </summary>
    public void LogTimerStatus() => Debug.Log($"计时器状态详情:\n- 运行中: {isTimerRunning}\n- 暂停中: {isTimerPaused}\n- 总时长: {refreshDuration}秒\n- 剩余时间: {currentTimerValue:F1}秒\n- 已用时间: {refreshDuration - currentTimerValue:F1}秒");
}
