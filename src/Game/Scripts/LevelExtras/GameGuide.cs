/*
 * Moves a one-way phase machine forward from Update, once play has begun and a player is found.
 * Start looks up the lines and their markers and sizes the point buffer, so it has to run before
 * the first brick step. Each step method redraws its own line every frame, tests whether the
 * runner has got far enough, then hides the line and sets the next phase itself. Update tests the
 * phases in order, so a step that ends hands over within the same frame. Releasing the rival is
 * the last act, after which Update returns at once.
 */
using System.Numerics;
using Assets.Scripts.Common;
using PlinthParade.Engine;

namespace Assets.Scripts;

/// <summary>
/// Leads a new player through the tutorial level: a scrolling line from the runner through the first bricks, then
/// one to the foot of the bridge, and once the runner is there the rival "AIBot Red" joins the race. A guide object
/// missing from the scene is logged once and its step passes, so the level always plays on.
/// </summary>
public class GameGuide : MonoBehaviour
{
    public enum GuidePhase { Begin, BrickGuide, BridgeGuide, AIPlayerJoin1, Finish }

    public const string RivalName = "AIBot Red";
    public const string RootName = "GameGuide";
    private const float ReachDistance = 2f;
    /// <summary>
    /// The highest carried count that still keeps the brick step going: 3 bricks stay in it, the
    /// 4th ends it.
    /// </summary>
    private const int BricksToLeave = 3;
    /// <summary>
    /// Index into brickList, so the third brick is the one whose nearness ends the step.
    /// </summary>
    private const int EndBrick = 2;

    public static GameGuide? INSTANCE;

    public Transform? playerPos;
    public List<Transform> brickList = new();
    /// <summary>
    /// Texture offset per second; a negative value scrolls the line the other way.
    /// </summary>
    public float rollSpeed = 1f;
    public GuidePhase guidePhase = GuidePhase.Begin;

    private LineRenderer? _brickLine;
    private LineRenderer? _bridgeLine;
    private Transform? _brickPos;
    private Transform? _bridgePos;
    /// <summary>
    /// Slot 0 is the runner and brick i sits in slot i + 1.
    /// </summary>
    private Vector3[] _brickPoints = Array.Empty<Vector3>();
    private readonly Vector3[] _bridgePoints = new Vector3[2];
    private Transform? _stackOwner;
    private StackManager? _playerStack;

    protected override void Awake() => INSTANCE = this;

    protected override void Start()
    {
        _brickLine = transform.Find("BrickGuide/Line")?.GetComponent<LineRenderer>();
        _bridgeLine = transform.Find("BridgeGuide/Line")?.GetComponent<LineRenderer>();
        var root = CommonTools.FindSceneRoot(RootName)?.transform;
        _brickPos = root?.Find("BrickGuide/Pos");
        _bridgePos = root?.Find("BridgeGuide/Pos");
        if (_brickLine is null) Debug.LogWarning("GameGuide: no \"BrickGuide/Line\"; the brick guide is not drawn");
        if (_bridgeLine is null) Debug.LogWarning("GameGuide: no \"BridgeGuide/Line\"; the bridge guide is not drawn");
        if (_bridgePos is null) Debug.LogWarning("GameGuide: no \"BridgeGuide/Pos\"; the rival joins once the bricks are taken");
        // Sized once, 3 bricks giving 4 points, so brickList must be filled before this and must
        // not grow later.
        _brickPoints = new Vector3[brickList.Count + 1];
        Hide(_brickLine);
        Hide(_bridgeLine);
    }

    protected override void Update()
    {
        if (guidePhase == GuidePhase.Finish) return;
        var game = GameManager.Instance;
        if (!game.isPlay) return;
        var player = Player(game);
        if (player is null)
        {
            Debug.LogWarning("GameGuide: no player to guide; the guide ends");
            guidePhase = GuidePhase.Finish;
            return;
        }

        if (guidePhase == GuidePhase.Begin) guidePhase = GuidePhase.BrickGuide;
        if (guidePhase == GuidePhase.BrickGuide)
        {
            // On any other level the phase stays here, so no line is drawn and no rival is
            // released.
            if (UserData.Instance.Level != 1) return;
            GuideToBricks(player);
        }
        if (guidePhase == GuidePhase.BridgeGuide) GuideToBridge(player);
        if (guidePhase == GuidePhase.AIPlayerJoin1)
        {
            ReleaseRival(game);
            guidePhase = GuidePhase.Finish;
        }
    }

    private Transform? Player(GameManager game)
    {
        // A living playerPos wins over the game's player, which is read again only when the held
        // one is gone.
        if (IsAlive(playerPos)) return playerPos;
        playerPos = game.player?.transform;
        return playerPos;
    }

    private void GuideToBricks(Transform player)
    {
        // The runner's end of the line takes the marker's height; without a marker it follows the
        // runner's own.
        var height = _brickPos?.position.Y ?? player.position.Y;
        _brickPoints[0] = new Vector3(player.position.X, height, player.position.Z);
        for (var i = 0; i < brickList.Count; i++)
            if (IsAlive(brickList[i])) _brickPoints[i + 1] = brickList[i].position;
        Draw(_brickLine, _brickPoints);

        var carried = PlayerStack(player)?.GetBricksCount() ?? 0;
        var nearEnd = brickList.Count > EndBrick && IsAlive(brickList[EndBrick])
            && Vector3.Distance(player.position, brickList[EndBrick].position) < ReachDistance;
        // Either condition is enough: more than 3 bricks carried, or less than 2 units from the
        // third brick. With no stack the count is 0 and only nearness can end the step.
        if (carried <= BricksToLeave && !nearEnd) return;
        Debug.Log("Reach");
        Hide(_brickLine);
        guidePhase = GuidePhase.BridgeGuide;
    }

    // The brick guide reads the carried count every frame: the stack is looked up once per player, not per frame.
    private StackManager? PlayerStack(Transform player)
    {
        // Compares the owner rather than the stack, so a player without a stack is not searched
        // again each frame either.
        if (!ReferenceEquals(_stackOwner, player))
        {
            _stackOwner = player;
            _playerStack = player.GetComponent<StackManager>();
        }
        return _playerStack;
    }

    private void GuideToBridge(Transform player)
    {
        if (_bridgePos is null)
        {
            guidePhase = GuidePhase.AIPlayerJoin1;
            return;
        }
        _bridgePoints[0] = player.position;
        _bridgePoints[1] = _bridgePos.position;
        Draw(_bridgeLine, _bridgePoints);
        if (Vector3.Distance(player.position, _bridgePos.position) >= ReachDistance) return;
        Hide(_bridgeLine);
        guidePhase = GuidePhase.AIPlayerJoin1;
    }

    /// <summary>
    /// The rival waited switched off, so the floor was filled without its colour: it gets its bricks now and
    /// joins the level's rivals, so that it races like any other.
    /// </summary>
    private static void ReleaseRival(GameManager game)
    {
        var rival = CommonTools.FindSceneRoot(RivalName);
        if (rival is null)
        {
            Debug.LogWarning($"GameGuide: no rival \"{RivalName}\" in the tutorial; the level plays on without it");
            return;
        }
        rival.SetActive(true);
        var runner = rival.GetComponent<PlayerScript>();
        if (runner is null) return;
        // The list may already hold the rival; a second entry would count it twice.
        if (!game.aiList.Contains(runner)) game.aiList.Add(runner);
        var floor = game.firstFloor;
        // Started on the floor, so the spawning does not depend on this guide staying alive.
        if (IsAlive(floor)) floor.StartCoroutine(floor.SpawnItemsOneColor(runner));
    }

    private void Draw(LineRenderer? line, Vector3[] points)
    {
        if (line is null) return;
        if (!line.gameObject.activeSelf) line.gameObject.SetActive(true);
        line.SetPositions(points);
        if (line.material is { } material)
            material.mainTextureOffset = new Vector2(material.mainTextureOffset.X - Time.deltaTime * rollSpeed, material.mainTextureOffset.Y);
    }

    private static void Hide(LineRenderer? line)
    {
        if (line is not null && line.gameObject.activeSelf) line.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here, so a guide that woke later keeps its
        // place.
        if (ReferenceEquals(INSTANCE, this)) INSTANCE = null;
    }
}
