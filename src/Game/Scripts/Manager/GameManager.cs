using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Event;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;
using PlinthParade.Kits.Haptics;
using PlinthParade.Kits.Tweening;

/// <summary>
/// The flow manager of a level scene, classic or arena: it prepares the scene, opens the first panels, starts play
/// on the tap, flies the winner onto the castle, revives the player, saves and loads levels, and carries the
/// scene-wide flags and events that the world and the panels read and raise.
/// </summary>
public partial class GameManager : MonoSingleton<GameManager>
{
    public const int FrameRate = 60;
    private const float FlyDuration = 2f;
    private const float FlyArcHeight = 10f;

    /// <summary>
    /// How far from every edge of its floor a revived runner stands: its last ground lay by the edge it fell from,
    /// and a press that points the wrong way must not drop it again at once.
    /// </summary>
    public const float ReviveEdgeRoom = 4f;

    public bool isPlay;
    public bool nextLevel;
    public bool showUnlock;
    public GameObject? player;
    public GameObject? joystick;
    public BrickSpawner? firstFloor;
    public FreeLookCamera? freeLook;
    public float roundSpeed = 20f;
    public bool startRound;
    public List<PlayerScript> aiList = new();
    public List<BrickSpawner> brickSpawnerList = new();
    public bool levelComplete;
    public bool isGoal;
    public bool isRevive;
    public NameList NameList = new();
    public Transform? target;
    public Transform? roundTarget;
    public bool fobiddenAI;
    public int fobiddenAICnt;
    public bool IOScene;
    public int IOCD = 90;
    public bool ioShowLastPage;
    public Material? brickYellow;
    public Material? brickRed;
    public Material? brickPurple;
    public Material? brickGreen;

    public event Action? onGameTapToStart;
    public event Action? onPlayerCollectBrick;
    public event Action? onPlayerUnlockAttack;
    public event Action? onPlayerLevelUpBase;
    public event Action? onPlayerLevelUpCrossbow;
    public event Action<bool>? onIOEnterCompletePage;

    /// <summary>The human's runner script, null while the scene has no human.</summary>
    public PlayerScript? HumanRunner => player != null ? player.GetComponent<PlayerScript>() : null;

    protected override void Awake()
    {
        Application.targetFrameRate = FrameRate;
        brickYellow = Resources.Load<Material>("Materials/Stickman_Yellow");
        brickRed = Resources.Load<Material>("Materials/Stickman_Red");
        brickPurple = Resources.Load<Material>("Materials/Stickman_Purple");
        brickGreen = Resources.Load<Material>("Materials/Stickman_Green");

        var ads = BaseAdsManager.INSTANCE;
        if (ads != null && UserData.Instance.Level >= ads.returnADStartLvl()) ads.isOpenInterstitial = true;

        FindRivals();
        SwitchOffRivalsOnEarlyLevels(ads != null);

        var floors = CommonTools.FindSceneRoot("Floors");
        if (floors != null) brickSpawnerList.AddRange(floors.GetComponentsInChildren<BrickSpawner>(true));

        if (IOScene) PrepareArena();

        NameList = NameList.FromJson(Resources.Load<string>("JsonTest") ?? "{}");
        Haptics.HapticsEnabled = UserData.Instance.vibActive;

        target = player?.transform.Find("target");
        roundTarget = player?.transform.Find("RoundTarget");
    }

    private void FindRivals()
    {
        var aiLayer = LayerMask.NameToLayer("AI");
        foreach (var runner in GameObject.FindGameObjectsWithTag("Player"))
        {
            if (runner.layer != aiLayer) continue;
            var script = runner.GetComponent<PlayerScript>();
            if (script != null) aiList.Add(script);
        }
    }

    private void SwitchOffRivalsOnEarlyLevels(bool hasAdManager)
    {
        if (!fobiddenAI) return;
        if (hasAdManager && !UserData.Instance.CheckInitFobidden(UserData.Instance.Level)) return;
        var keep = Math.Max(0, aiList.Count - fobiddenAICnt);
        for (var i = keep; i < aiList.Count; i++) aiList[i].gameObject.SetActive(false);
        aiList = aiList.GetRange(0, keep);
        Debug.Log("Fobidden AI Process!");
    }

    protected override void Start()
    {
        var ui = UIManager.Instance;
        var sceneIndex = SceneManager.GetActiveScene().buildIndex;
        if (ui == null || UserData.Instance.IsMapScene(sceneIndex)) return;
        ui.Show("Start");
        if (IOScene)
        {
            if (!UserData.Instance.IsIOGuideScene(sceneIndex)) ui.Show("IOMain");
        }
        else if (!UserData.Instance.IsGuideScene(sceneIndex))
        {
            ui.Show("Main");
        }
        StartArenaRound();
    }

    protected override void Update()
    {
        UpdateRoundCamera();
        if (Input.PointerWentDown && isRevive) isRevive = false;
    }

    /// <summary>Play starts: the first floor fills, and in an arena the countdown runs.</summary>
    public void StartTheGame()
    {
        isPlay = true;
        if (firstFloor != null) firstFloor.StartCoroutine(firstFloor.SpawnItemsAtStart());
        if (!IOScene) return;
        // The start panel's tap shows the round's ranking and timer; a round started without one shows them too.
        ShowRoundWidgets();
        cdPanel?.StartCD();
        onGameTapToStart?.Invoke();
    }

    /// <summary>Saves and loads the scene of the current level (a win or a skip has raised it; a fail has not).</summary>
    public void LoadLevel()
    {
        var scene = UserData.Instance.LevelScene(UserData.Instance.Level);
        WriteData(false);
        SceneManager.LoadScene(scene);
    }

    /// <summary>Writes every saved field of the live state to the save file.</summary>
    public void WriteData(bool f)
    {
        PlayerDataFile.Save(UserData.Instance.ToPlayerData());
    }

    protected override void OnApplicationPause(bool paused) => WriteData(false);

    protected override void OnApplicationQuit() => WriteData(false);

    // The arena's kill camera slows time for a moment; a scene that ends within that moment must not hand its
    // slow motion to the next one. A full-screen ad holds time at exactly 0 and restores it itself.
    protected override void OnDestroy()
    {
        if (Time.timeScale > 0f && Time.timeScale < 1f) Time.timeScale = 1f;
        base.OnDestroy();
    }

    /// <summary>The player reached the goal first: an arc onto the castle, then the castle build.</summary>
    public void FlyToEnd()
    {
        if (player == null) return;
        isGoal = true;
        var start = player.transform.position;

        var smoke = player.transform.Find("Smoke")?.GetComponent<ParticleSystem>();
        if (smoke != null)
        {
            if (BrickPool.Instance.TryPaletteColor(UserData.Instance.ColorId, out var color)) smoke.startColor = color;
            smoke.gameObject.SetActive(true);
            smoke.Play();
        }

        var move = player.GetComponent<MoveScript>();
        if (move != null) move.enabled = false;
        var model = player.GetComponentInChildren<Animator>();
        model?.SetBool(PlayerModel.AnimRunning, false);
        var stackAnchor = StackAnchorOf(player);
        model?.gameObject.SetActive(false);
        stackAnchor?.SetActive(false);

        var end = BrickCastleManager.Instance.getTargetPos();
        var runner = player.transform;
        Tweens.Float(0f, 1f, FlyDuration, u => runner.position = Parabola(start, end, FlyArcHeight, u))
            .SetEase(Ease.Linear)
            .SetTarget(runner)
            .OnComplete(() =>
            {
                model?.gameObject.SetActive(true);
                stackAnchor?.SetActive(true);
                if (smoke != null)
                {
                    smoke.Stop();
                    smoke.gameObject.SetActive(false);
                }
                BrickCastleManager.Instance.PopOutBrickList();
                var stack = player.GetComponent<StackManager>();
                if (stack != null && stack.GetBricksCount() > 0) StartRoundCamera();
            });
    }

    private static GameObject? StackAnchorOf(GameObject runner)
    {
        var stack = runner.GetComponent<StackManager>();
        if (stack == null) return null;
        var skin = UserData.Instance.SkinId;
        return skin >= 0 && skin < stack.stackPoint.Count ? stack.stackPoint[skin] : null;
    }

    /// <summary>A point of the arc from <paramref name="start"/> to <paramref name="end"/>, <paramref name="height"/> high at its middle.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var clamped = Mathf.Clamp01(t);
        var lift = 4f * (height * t - height * t * t);
        return Vector3.Lerp(start, end, clamped) + new Vector3(0f, lift, 0f);
    }

    /// <summary>The revive reward: the player stands again where it last stood safely.</summary>
    public void RevivePlayer()
    {
        if (player == null) return;
        player.GetComponent<MoveScript>()?.Revive();
        var controller = player.GetComponent<CharacterController>();
        if (controller != null) controller.enabled = false;
        var script = player.GetComponent<PlayerScript>();
        if (script != null) player.transform.position = RevivePoint(script);
        var animator = player.GetComponentInChildren<Animator>();
        if (animator != null)
        {
            animator.SetBool(PlayerModel.AnimFalling, false);
            animator.SetBool(PlayerModel.AnimRunning, false);
            animator.SetBool(PlayerModel.AnimDying, false);
            animator.ResetTrigger(PlayerModel.AnimTDying);
        }
        if (script != null)
        {
            script.ResetInitState();
            script.state = PlayerState.Normal;
        }
        if (controller != null) controller.enabled = true;
        joystick?.SetActive(true);
        isRevive = true;
        isPlay = true;
    }

    /// <summary>
    /// The runner's last ground, moved onto the floor it last stood on (a walkway or a stair foot it fell from
    /// leads back there) and at least <see cref="ReviveEdgeRoom"/> in from that floor's every edge.
    /// </summary>
    private static Vector3 RevivePoint(PlayerScript runner)
    {
        var spot = runner.lastGroundPos;
        var floor = runner.currentlyStandingFloor ? runner.currentlyStandingFloor!.GetComponent<Collider>() : null;
        if (floor == null)
        {
            Debug.LogWarning("RevivePlayer: the runner stood on no known floor; reviving at its last ground");
            return spot;
        }
        var area = floor.bounds;
        return new Vector3(Inside(spot.X, area.min.X, area.max.X), area.max.Y, Inside(spot.Z, area.min.Z, area.max.Z));
    }

    // A floor too narrow for the room either side puts the runner on its middle line.
    private static float Inside(float value, float min, float max) =>
        max - min >= 2f * ReviveEdgeRoom ? Math.Clamp(value, min + ReviveEdgeRoom, max - ReviveEdgeRoom) : (min + max) / 2f;

    /// <summary>Gives every rival that wears the player's colour the lowest colour nobody wears.</summary>
    public void ChangeAIColor()
    {
        var playerColor = UserData.Instance.ColorId;
        var paletteSize = BrickPool.Instance.colorList.Count;
        foreach (var rival in aiList)
        {
            if (rival == null || rival.playerColorIndex != playerColor) continue;
            for (var c = 0; c < paletteSize; c++)
            {
                if (c == playerColor || aiList.Exists(r => r != null && r.playerColorIndex == c)) continue;
                rival.ChangeColor(c);
                break;
            }
        }
        if (IOScene) RepaintRivalBases();
    }

    public void PlayerCollectBrick() => onPlayerCollectBrick?.Invoke();

    public void IOPlayerUnlockAttack() => onPlayerUnlockAttack?.Invoke();

    public void IOPlayerLevelUpBase() => onPlayerLevelUpBase?.Invoke();

    public void IOPlayerLevelUpCrossbow() => onPlayerLevelUpCrossbow?.Invoke();

    public void EnterIOWinPage() => EnterIOResultPage("IOWin", true);

    public void EnterIOFailPage() => EnterIOResultPage("IOFail", false);

    private void EnterIOResultPage(string panel, bool win)
    {
        if (ioShowLastPage) return;
        ioShowLastPage = true;
        BaseAdsManager.INSTANCE?.ShowNormalInterstitial();
        UIManager.Instance?.Show(panel);
        HideRoundWidgets();
        onIOEnterCompletePage?.Invoke(win);
    }

    /// <summary>Plays <paramref name="aniName"/> and calls <paramref name="action"/> once that state has run to its end.</summary>
    public void PlayEventAnimation(Animator ani, string aniName, Action<AnimatorEventArg>? action) =>
        AnimationEndWatcher.Play(this, ani, aniName, action);

    /// <summary>The camera orbits the castle while the bricks fly in.</summary>
    public void StartRoundCamera()
    {
        if (freeLook != null)
        {
            freeLook.Follow = roundTarget;
            freeLook.LookAt = roundTarget;
        }
        startRound = true;
    }

    public void StopRoundCamera()
    {
        if (freeLook != null)
        {
            freeLook.Follow = player?.transform;
            freeLook.LookAt = target;
        }
        startRound = false;
    }

    // After the orbit ends the camera keeps turning until it passes -180 and then rests at 180,
    // which is where level scenes start it.
    private void UpdateRoundCamera()
    {
        if (freeLook == null) return;
        var axis = freeLook.xAxis;
        if (startRound)
        {
            axis.Value -= roundSpeed * Time.deltaTime;
            return;
        }
        if (axis.Value == 180f) return;
        axis.Value -= roundSpeed * Time.deltaTime;
        if (axis.Value < -180f || axis.Value > 180f) axis.Value = 180f;
    }
}
