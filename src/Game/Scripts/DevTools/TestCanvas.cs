using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI;

/// <summary>
/// The debug panel of test builds, kept across scenes: jump to a level or an arena, the main panel's 10-block
/// gift, and a castle's brick count. <see cref="DeveloperTools.PanelKey"/> or "btn_open" opens it. Inputs that are
/// not whole numbers do nothing; a level or castle out of range is refused with a log line.
/// </summary>
public class TestCanvas : MonoBehaviour
{
    public Button? btn_open;
    public Button? btn_close;
    public Button? btn_skip;
    public Button? btn_io_skip;
    public Button? btn_getBlocks;
    public Button? btn_setCastleBrick;
    public InputField? input_level;
    public InputField? input_io_level;
    public InputField? input_castleId;
    public InputField? input_castleBrickNum;
    public GameObject? bg;
    public Text? txt;

    protected override void Awake()
    {
        // Restarting the game loads the loader scene again, which brings a second panel; the kept one stays.
        if (FindObjectsOfType<TestCanvas>(includeInactive: true).Any(other => other != this))
        {
            Destroy(gameObject);
            return;
        }
        bg?.SetActive(false);
        btn_open?.onClick.AddListener(() => bg?.SetActive(true));
        btn_close?.onClick.AddListener(() => bg?.SetActive(false));
        btn_skip?.onClick.AddListener(Skip);
        btn_io_skip?.onClick.AddListener(IOSkip);
        btn_getBlocks?.onClick.AddListener(GetBlocks);
        btn_setCastleBrick?.onClick.AddListener(SetCastleBrick);
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (txt is not null) txt.text = "Test " + "\n" + string.Format(" ver.{0}", BaseAdsManager.AB_OPTIMIZETEST);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(DeveloperTools.PanelKey) && bg is not null) bg.SetActive(!bg.activeSelf);
    }

    /// <summary>The scene the arena skip loads for arena <paramref name="n"/>, held to the arenas there are.</summary>
    public static int ArenaScene(int n) => SceneNumbers.Arena(Math.Clamp(n, 1, SceneNumbers.ArenaCount));

    private void Skip()
    {
        if (DeveloperTools.WholeNumber(input_level?.text) is not { } level || !DeveloperTools.SetLevel(level)) return;
        // The level comes up to be played, not behind the tools.
        bg?.SetActive(false);
        SceneManager.LoadScene(UserData.Instance.LevelScene(level));
    }

    private void IOSkip()
    {
        if (DeveloperTools.WholeNumber(input_io_level?.text) is not { } n) return;
        bg?.SetActive(false);
        SceneManager.LoadScene(ArenaScene(n));
    }

    private static void GetBlocks()
    {
        var manager = DeveloperTools.LevelManager();
        if (manager is null || manager.player is null) return;
        Main.GiveBlocks();
    }

    private void SetCastleBrick()
    {
        if (DeveloperTools.WholeNumber(input_castleId?.text) is not { } id || DeveloperTools.WholeNumber(input_castleBrickNum?.text) is not { } bricks) return;
        var castles = UserData.Instance.CastleNum;
        if (id < 0 || id >= castles.Count)
        {
            Debug.LogWarning($"Developer tools: there is no castle {id} (0 to {castles.Count - 1})");
            return;
        }
        if (bricks < 0)
        {
            Debug.LogWarning($"Developer tools: a castle cannot hold {bricks} bricks");
            return;
        }
        castles[id] = bricks;
    }
}
