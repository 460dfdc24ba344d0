/*
 * Sets the height axis of the free-look camera in LateUpdate. Start takes the human from the
 * GameManager once; after that each frame either pins the axis at a fixed height while startRound
 * is set, or eases it toward a goal read from the human's brick count. Arena scenes leave the
 * camera untouched.
 */
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

/// <summary>Raises the follow camera as the human's stack grows: one tenth of the rig for every ten bricks.</summary>
public class CameraFollow : MonoBehaviour
{
    private const float BaseHeight = 0.5f;
    private const float HeightPerTenBricks = 0.1f;
    private const float OrbitHeight = 0.8f;

    public FreeLookCamera? freeLook;
    public float lerpSpeed;
    public Transform? target;
    public PlayerScript? player;

    protected override void Start()
    {
        var human = GameManager.Instance.player;
        if (!IsAlive(human))
        {
            Debug.LogWarning("CameraFollow: the level has no player to follow");
            return;
        }
        target = human.transform;
        player = human.GetComponent<PlayerScript>();
    }

    protected override void LateUpdate()
    {
        var game = GameManager.Instance;
        if (game.IOScene || !IsAlive(freeLook)) return;
        if (game.startRound)
        {
            freeLook.yAxis.Value = OrbitHeight;
            return;
        }
        var bricks = IsAlive(player) ? player.StackManager?.GetBricksCount() ?? 0 : 0;
        // Integer division makes the goal climb in steps: 9 bricks give 0.5, 10 give 0.6 and 27
        // give 0.7.
        var goal = BaseHeight + HeightPerTenBricks * (bricks / 10);
        // The clamp keeps a long frame from overshooting the goal.
        freeLook.yAxis.Value += (goal - freeLook.yAxis.Value) * Mathf.Clamp01(lerpSpeed * Time.deltaTime);
    }
}
