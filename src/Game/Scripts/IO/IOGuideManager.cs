using System.Numerics;
using Assets.Scripts.Common;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

/// <summary>
/// The guided first arena's three lessons, each a pulsing caption, a bobbing arrow over the place to go and a
/// pulsing frame around it: collect bricks, bring them to the tower, then feed the crossbow to beat the enemy.
/// The level manager's arena events move it on; a result page ends it for good.
/// </summary>
public class IOGuideManager : MonoBehaviour
{
    public const string BrickCaption = "COLLECT BRICKS!";
    public const string TowerCaption = "DROP ITEM IN\nTHE TOWER!";
    public const string EnemyCaption = "DEFEAT YOUR\nENEMY!";
    public const int BricksBeforeTower = 3;
    public const float CutSeconds = 2f;
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.3f;
    public const float BobHeight = 0.3f;

    public Text? txt_guide;
    public Tween? txt_tween;
    public Vector3 txt_origin_scale = Vector3.One;
    public GameObject? frame;
    public Tween? frame_tween;
    public Vector3 frame_origin_scale = Vector3.One;
    public GameObject? arrow;
    public Tween? arrow_tween;

    public Transform? brickGuideArrowPos;
    public Transform? brickGuideFramePos;
    public Transform? towerGuideArrowPos;
    public Transform? towerGuideFramePos;
    public Transform? enemyGuideArrowPos;
    public Transform? enemyGuideFramePos;

    /// <summary>Camera views: switched on they take the camera over, switched off they give it back.</summary>
    public GameObject? towerVision;
    public GameObject? enemyTowerVision;
    public GameObject? signVision;

    public bool isBrickGuideTrigger;
    public bool isShowBrickGuide;
    public bool isTowerGuideTrigger;
    public bool isShowTowerGuide;
    public bool isEnemyGuideTrigger;
    public bool isShowEnemyGuide;
    public bool isStopGuide;
    public int playerCollectedCnt;

    private GameManager? _game;

    protected override void Start()
    {
        if (txt_guide) txt_origin_scale = txt_guide!.transform.localScale;
        if (frame) frame_origin_scale = frame!.transform.localScale;
        HideGuide();
        _game = GameManager.Instance;
        _game.onGameTapToStart += ShowBrickGuide;
        _game.onPlayerCollectBrick += OnPlayerCollectBrick;
        _game.onPlayerLevelUpBase += OnPlayerLevelUpBase;
        _game.onPlayerUnlockAttack += OnPlayerUnlockAttack;
        _game.onPlayerLevelUpCrossbow += OnPlayerLevelUpCrossbow;
        _game.onIOEnterCompletePage += OnIOEnterCompletePage;
    }

    protected override void OnDestroy()
    {
        txt_tween?.Kill();
        frame_tween?.Kill();
        arrow_tween?.Kill();
        if (_game == null) return;
        _game.onGameTapToStart -= ShowBrickGuide;
        _game.onPlayerCollectBrick -= OnPlayerCollectBrick;
        _game.onPlayerLevelUpBase -= OnPlayerLevelUpBase;
        _game.onPlayerUnlockAttack -= OnPlayerUnlockAttack;
        _game.onPlayerLevelUpCrossbow -= OnPlayerLevelUpCrossbow;
        _game.onIOEnterCompletePage -= OnIOEnterCompletePage;
    }

    private void OnPlayerCollectBrick()
    {
        playerCollectedCnt += 1;
        if (isShowBrickGuide) HideGuide();
        if (playerCollectedCnt >= BricksBeforeTower && isBrickGuideTrigger && !isShowBrickGuide && !isTowerGuideTrigger) ShowTowerGuide();
    }

    private void OnPlayerLevelUpBase()
    {
        if (isShowTowerGuide) HideGuide();
    }

    private void OnPlayerUnlockAttack()
    {
        if (isBrickGuideTrigger && isTowerGuideTrigger && !isShowBrickGuide && !isShowTowerGuide && !isEnemyGuideTrigger) ShowEnemyGuide();
    }

    private void OnPlayerLevelUpCrossbow()
    {
        if (isShowEnemyGuide) HideGuide();
    }

    private void OnIOEnterCompletePage(bool win)
    {
        HideGuide();
        isStopGuide = true;
    }

    private bool Stopped => isStopGuide || (_game != null && _game.levelComplete);

    public void ShowBrickGuide()
    {
        if (Stopped) return;
        isBrickGuideTrigger = true;
        isShowBrickGuide = true;
        Debug.Log("Show Brick Guide!!!");
        ShowTxtGuide(BrickCaption);
        ShowArrow(brickGuideArrowPos);
        ShowFrame(brickGuideFramePos);
    }

    public void ShowTowerGuide()
    {
        if (Stopped) return;
        isTowerGuideTrigger = true;
        isShowTowerGuide = true;
        towerVision?.SetActive(true);
        DelayProcessor.DelayProcess(CutSeconds, () => towerVision?.SetActive(false));
        ShowTxtGuide(TowerCaption);
        ShowArrow(towerGuideArrowPos);
        ShowFrame(towerGuideFramePos);
    }

    public void ShowEnemyGuide()
    {
        if (Stopped) return;
        isEnemyGuideTrigger = true;
        isShowEnemyGuide = true;
        enemyTowerVision?.SetActive(true);
        DelayProcessor.DelayProcess(CutSeconds, () =>
        {
            enemyTowerVision?.SetActive(false);
            // Once the round is decided the camera belongs to its end: the cut to the sign is dropped.
            if (!Stopped) signVision?.SetActive(true);
        });
        DelayProcessor.DelayProcess(2f * CutSeconds, () => signVision?.SetActive(false));
        ShowTxtGuide(EnemyCaption);
        ShowArrow(enemyGuideArrowPos);
        ShowFrame(enemyGuideFramePos);
    }

    public void ShowTxtGuide(string txt)
    {
        if (!txt_guide) return;
        var caption = txt_guide!.transform;
        txt_tween?.Kill();
        caption.localScale = txt_origin_scale;
        txt_tween = Pulse(caption);
        txt_guide.text = txt;
        txt_guide.gameObject.SetActive(true);
    }

    public void ShowArrow(Transform? pos)
    {
        if (!arrow || pos == null) return;
        arrow_tween?.Kill();
        arrow!.transform.position = pos.position;
        arrow_tween = arrow.transform.TweenMove(pos.position + new Vector3(0f, BobHeight, 0f), PulseSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        arrow.SetActive(true);
    }

    public void ShowFrame(Transform? pos)
    {
        if (!frame || pos == null) return;
        frame_tween?.Kill();
        frame!.transform.position = pos.position;
        frame.transform.localScale = frame_origin_scale;
        frame_tween = Pulse(frame.transform);
        frame.SetActive(true);
    }

    private Tween Pulse(Transform target) =>
        target.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(this);

    public void HideGuide()
    {
        HideMarks();
        HideViews();
        isShowBrickGuide = false;
        isShowTowerGuide = false;
    }

    private void HideViews()
    {
        if (towerVision is { activeSelf: true }) towerVision.SetActive(false);
        if (enemyTowerVision is { activeSelf: true }) enemyTowerVision.SetActive(false);
        if (signVision is { activeSelf: true }) signVision.SetActive(false);
    }

    private void HideMarks()
    {
        txt_guide?.gameObject.SetActive(false);
        frame?.SetActive(false);
        arrow?.SetActive(false);
    }

    // Once the round is decided its end ("TIME UP!", a win or a loss) has the screen: the lesson's caption, arrow,
    // frame and camera cut go. The arrow is a flat picture in the world: it turns with the camera so it always
    // faces the player.
    protected override void LateUpdate()
    {
        if (_game != null && _game.levelComplete)
        {
            HideMarks();
            HideViews();
        }
        if (!arrow || !arrow!.activeSelf) return;
        // The frame's main camera is looked up once a frame for everyone; a search by tag would scan the world again.
        var camera = Camera.main;
        if (camera != null) arrow.transform.rotation = camera.transform.rotation;
    }
}
