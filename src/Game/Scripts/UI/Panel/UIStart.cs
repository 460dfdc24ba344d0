using System.Numerics;
using ZuboVelk.Analytics;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;

namespace Assets.Scripts.UI.Panel;

/// <summary>The "Start" panel: a tap starts the level; in the two guided scenes a touch anywhere does.</summary>
public class UIStart : UIBase
{
    public Image? bg;
    public GameObject? tapToStart;
    public Button? tapToStartBtn;
    public Button? otherAreaBtn;
    public Button? dragToMoveBtn;

    /// <summary>
    /// How much higher the tap hint stands in an arena (template setting): there the runner waits mid-screen, its
    /// health bar and its base's level bar where a classic level leaves the hint room above its runners.
    /// </summary>
    public float arenaHintLift;

    private Vector2 _hintPosition;

    /// <summary>Raised once play has started.</summary>
    public event Action? onTopToStart;

    public override void AddEvent()
    {
        base.AddEvent();
        tapToStartBtn?.onClick.AddListener(StartTheGame);
        otherAreaBtn?.onClick.AddListener(DragStep);
        dragToMoveBtn?.onClick.AddListener(DragStep);
        dragToMoveBtn?.gameObject.SetActive(false);
        if (tapToStart?.transform is RectTransform hint) _hintPosition = hint.anchoredPosition;
    }

    public override void Show()
    {
        base.Show();
        var guided = IsGuidedScene();
        tapToStart?.SetActive(!guided);
        dragToMoveBtn?.gameObject.SetActive(guided);
        if (guided && bg) bg!.enabled = false;
        if (tapToStart?.transform is RectTransform hint)
            hint.anchoredPosition = _hintPosition + new Vector2(0f, GameManager.Instance.IOScene ? arenaHintLift : 0f);
    }

    /// <summary>Starts play, once per showing: a second tap while the panel is on its way out does nothing.</summary>
    public void StartTheGame()
    {
        if (!isShow) return;
        UIFeedback.Click();
        Hide();
        var game = GameManager.Instance;
        UIManager.Instance?.Hide(game.IOScene ? UIConstName.IOMain : UIConstName.Main);
        game.StartTheGame();
        var ads = BaseAdsManager.INSTANCE;
        if (ads && ads!.forceInter) ads.ShowForceInterstitial();
        game.joystick?.SetActive(true);
        if (!game.IOScene) BrickCastleManager.Instance.ChangeCastleBrickColor();
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Start, "Level_" + UserData.Instance.Level);
        var zubo = ZuboGameAnalyticsManager.Instance;
        if (zubo && zubo.IsInitialized) zubo.TrackGameLevelStart(UserData.Instance.Level);
        onTopToStart?.Invoke();
    }

    private void DragStep()
    {
        if (IsGuidedScene()) StartTheGame();
    }

    private static bool IsGuidedScene()
    {
        var buildIndex = SceneManager.GetActiveScene().buildIndex;
        return UserData.Instance.IsGuideScene(buildIndex) || UserData.Instance.IsIOGuideScene(buildIndex);
    }
}
