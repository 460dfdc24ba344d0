using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Sdks.Analytics;

/// <summary>
/// A door between floors, or the goal door before the castle. The first runner through paints it in its colour
/// and moves up a floor; the door turns solid behind every runner that leaves it, so nobody walks back. At the
/// goal door the first arrival decides the race: the human flies onto the castle, a rival makes the human lose.
/// </summary>
public class Door : MonoBehaviour
{
    // On the first two levels a rival that gets ahead of the human waits at the door for it.
    private const int WaitingLevels = 2;
    private const float RivalWait = 3f;

    public bool isGoal;
    public List<Renderer> bridgeObj = new();
    public Animator? anim;
    public BoxCollider? collider;
    public bool isOpen;

    protected override void Awake()
    {
        collider ??= GetComponent<BoxCollider>();
        anim ??= GetComponent<Animator>();
        if (anim) anim!.enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !other.TryGetComponent<PlayerScript>(out var runner)) return;
        if (!isOpen) Open(runner);
        if (anim) anim!.enabled = true;
        if (isGoal) ReachGoal(runner);
    }

    private void Open(PlayerScript runner)
    {
        isOpen = true;
        var color = RunnerColors.Of(runner);
        foreach (var part in bridgeObj)
            if (part && part.material is { } material) material.color = color;
        runner.floorId += 1;
        if (!runner.isAI)
        {
            MediaManager.INSTANCE?.PlayGateOpenVfx();
            return;
        }
        if (isGoal || UserData.Instance.Level > WaitingLevels) return;
        var humanRunner = GameManager.Instance.HumanRunner;
        if (humanRunner && humanRunner!.floorId < runner.floorId) runner.GetComponent<AIController>()?.Idel(RivalWait);
    }

    // Whoever arrives first ends the race, rival or human; later arrivals only stop play.
    private void ReachGoal(PlayerScript runner)
    {
        var game = GameManager.Instance;
        game.isPlay = false;
        if (game.levelComplete) return;
        game.levelComplete = true;
        if (runner.isAI)
        {
            GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Fail, "Level_" + UserData.Instance.Level);
            UIManager.Instance?.Show("Fail");
            return;
        }
        var ads = BaseAdsManager.INSTANCE;
        if (ads && ads!.forceInter) ads.StopForceInterstitial();
        game.FlyToEnd();
        PetController.Instance?.Fly();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var forward = other.transform.forward;
        if ((forward.X > 0f || forward.Z != 0f) && collider) collider!.isTrigger = false;
    }
}
