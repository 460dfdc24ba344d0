/*
 * Adds the arena rules to the runner; outside arena scenes the setup and repaint steps return at
 * once. PrepareForArena runs from Start, builds the health bar and ties its ReachZero event to
 * Die, which is how damage sent by Hit leads to a death. Die takes the runner out of the ranking
 * and the bases, drops its bricks, and then ends the round at once for the human, or for a rival
 * only when the ranking reports that one is left.
 */
using Assets.Scripts.Common;
using Assets.Scripts.UI.IO;
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

/// <summary>The runner in the arena: its health bar, its home base and its death.</summary>
public partial class PlayerScript
{
    public const int MaxHp = 100;
    public const string KillVisionName = "KillVision";
    private const float HumanFailDelay = 0.3f;
    private const float SlowMotionAt = 0.4f;
    private const float SlowMotionScale = 0.3f;
    private const float KillCameraEndsAt = 1.2f;
    private const float RivalWinDelay = 1.4f;

    public Health? bar;
    public BaseController? baseController;

    private bool InArena => GameManager.Instance.IOScene;

    private void PrepareForArena()
    {
        if (!InArena) return;
        var ui = IOUIManager.INSTANCE;
        var at = transform.Find("Bar") ?? transform;
        bar = ui?.LoadHealthBar(at, MaxHp, MaxHp, BrickPool.Instance.PaletteColor(playerColorIndex));
        if (bar != null)
        {
            bar.ReachZero += Die;
            bar.Show();
        }
        // A base that is already assigned is kept; otherwise the first live one of the same
        // playerType is taken.
        if (IsAlive(baseController)) return;
        foreach (var b in BaseManager.Instance.controllerList)
        {
            if (!IsAlive(b) || b.playerType != playerType) continue;
            baseController = b;
            break;
        }
    }

    /// <summary>The runner's bases and health bar take its new colour.</summary>
    private void RepaintArenaParts(int id)
    {
        if (!InArena) return;
        foreach (var b in BaseManager.Instance.controllerList)
            if (IsAlive(b) && b.playerType == playerType) b.ChangeColor(this);
        bar?.ChangeColor(BrickPool.Instance.PaletteColor(id));
    }

    private void Die()
    {
        var game = GameManager.Instance;
        // Once the level is decided, later deaths change nothing, so a second result page is not
        // opened from here.
        if (game.levelComplete) return;
        // MoveScript stops moving the human as soon as it reads this state.
        state = PlayerState.Dead;
        Debug.Log(playerType + " Has Been Killed!");
        game.ranking?.Death(transform);
        var euler = transform.eulerAngles;
        // Only the heading is kept, so a runner that was tilted dies upright.
        transform.eulerAngles = new System.Numerics.Vector3(0f, euler.Y, 0f);
        playerModel?.Dead();
        if (isAI && GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;

        foreach (var b in BaseManager.Instance.controllerList)
        {
            if (!IsAlive(b)) continue;
            // The dead runner leaves the enemy list of each live base, whoever owns it, while
            // LostBase goes only to its own.
            b.enemys.Remove(transform);
            if (b.playerType == playerType) b.LostBase();
        }
        // Unlike Hit, which throws half, a death throws the whole stack.
        DropBricks(StackManager?.GetBricksCount() ?? 0);
        baseController = null;

        var killVision = CommonTools.FindSceneRoot(KillVisionName);
        // The human's death ends the round however many rivals remain. With a kill camera the fail
        // page waits 0.3 seconds so the death can be seen; without one it opens at once.
        if (!isAI)
        {
            game.levelComplete = true;
            if (killVision != null)
            {
                Watch(killVision, "target");
                DelayProcessor.DelayProcess(HumanFailDelay, game.EnterIOFailPage);
            }
            else
            {
                game.EnterIOFailPage();
            }
            bar?.Hide();
            return;
        }
        // The ranking was told of this death above, so isReachOne is read after that update.
        if (game.ranking != null && game.ranking.isReachOne) EndRoundAfterRivalDeath(game, killVision);
        bar?.Hide();
    }

    private void EndRoundAfterRivalDeath(GameManager game, GameObject? killVision)
    {
        game.levelComplete = true;
        var leader = game.ranking!.GetRankList() is { Count: > 0 } list ? list[0] : null;
        // The human wins only as the first entry of the rank list; an empty list or a rival in
        // front leads to the fail page.
        if (leader == null || leader.playerType != PlayerType.player)
        {
            Debug.LogError("==================Error Solution! player: " + playerType + ",  winner: " + (leader != null ? leader.playerType.ToString() : "none"));
            game.EnterIOFailPage();
            return;
        }
        leader.playerModel?.Dance();
        leader.GetComponent<MoveScript>()?.FaceCamera();
        if (killVision == null)
        {
            game.EnterIOWinPage();
            return;
        }
        Watch(killVision, "Target");
        // The delays all count from the death: slow motion is asked for at 0.4, normal speed and
        // the completion camera at 1.2, and the win page at 1.4.
        DelayProcessor.DelayProcess(SlowMotionAt, () => Time.timeScale = SlowMotionScale);
        DelayProcessor.DelayProcess(KillCameraEndsAt, () =>
        {
            killVision.SetActive(false);
            CommonTools.FindSceneRoot(GameManager.PlayerCompleteVisionName)?.SetActive(true);
            // Time scale is global, so leaving out this reset would keep the whole game at 0.3
            // speed.
            Time.timeScale = 1f;
        });
        DelayProcessor.DelayProcess(RivalWinDelay, game.EnterIOWinPage);
    }

    // The kill camera turns to this runner.
    private void Watch(GameObject killVision, string lookAtChild)
    {
        if (killVision.GetComponent<RigCamera>() is { } view)
        {
            view.Follow = transform;
            view.LookAt = transform.Find(lookAtChild) ?? transform;
        }
        // Switched on only after its targets are set, so it does not start on an earlier subject.
        killVision.SetActive(true);
    }
}
