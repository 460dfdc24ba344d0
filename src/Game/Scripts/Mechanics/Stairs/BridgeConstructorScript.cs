using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// The stair probe on a child of every runner: looks straight down each frame and pays one brick for the tile
/// below it. Walking back down over lower tiles pays nothing: only a tile at or above the highest one reached
/// on this climb counts.
/// </summary>
public class BridgeConstructorScript : MonoBehaviour
{
    public StackManager? stackManager;
    public GameObject? player;
    public PlayerScript? playerScript;
    public int bridgeIndexBiggest;

    private MoveScript? _move;
    private AIController? _ai;
    private BridgeTileScript? _searchStartedOn;

    protected override void Start()
    {
        var parent = transform.parent;
        if (parent is null)
        {
            Debug.LogWarning("BridgeConstructorScript: the stair probe must sit on a child of a runner");
            return;
        }
        player = parent.gameObject;
        stackManager = player.GetComponent<StackManager>();
        playerScript = player.GetComponent<PlayerScript>();
        _move = player.GetComponent<MoveScript>();
        _ai = player.GetComponent<AIController>();
    }

    protected override void Update()
    {
        if (!IsAlive(playerScript) || !IsAlive(stackManager)) return;
        Probe(playerScript, stackManager);
        if (bridgeIndexBiggest > 0 && !playerScript.isOnStairs && playerScript.IsOnGround()) bridgeIndexBiggest = 0;
    }

    private void Probe(PlayerScript runner, StackManager stack)
    {
        if (!Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, float.PositiveInfinity))
        {
            _searchStartedOn = null;
            return;
        }
        if (hit.collider.CompareTag("BridgeTile"))
        {
            if (!hit.collider.TryGetComponent<BridgeTileScript>(out var tile) || !tile.HasId) return;
            if (!OnTile(runner, stack, tile)) return;
        }
        else
        {
            _searchStartedOn = null;
            if (hit.collider.CompareTag("Floor"))
            {
                bridgeIndexBiggest = 0;
                runner.isOnStairs = false;
            }
        }
        if (!runner.isOnStairs) bridgeIndexBiggest = 0;
    }

    /// <summary>The runner's probe is over <paramref name="tile"/>; false when this frame's probe ends here.</summary>
    private bool OnTile(PlayerScript runner, StackManager stack, BridgeTileScript tile)
    {
        if (runner.state is not (PlayerState.Fall or PlayerState.Drop)) runner.isOnStairs = true;
        tile.UnlockTile();
        if (bridgeIndexBiggest == 0 || bridgeIndexBiggest < tile.ID) bridgeIndexBiggest = tile.ID;
        if (tile.ID < bridgeIndexBiggest) return false;

        if (tile.IsPainted && tile.colorIndex == runner.playerColorIndex)
        {
            if (!runner.isOnStairs) bridgeIndexBiggest = 0;
            return false;
        }

        var human = runner.playerType == PlayerType.player;
        if (stack.GetBricksCount() > 0)
        {
            _searchStartedOn = null;
            if (human && !(IsAlive(_move) && _move._input.Y > 0f)) return true;
            tile.ColorBrick(runner.playerColorIndex, stack);
            stack.Pop(true);
        }
        else if (human)
        {
            tile.LockTile();
        }
        else if (IsAlive(_ai) && _searchStartedOn != tile)
        {
            // One search per tile: the rival stays over this tile for several frames while it turns away.
            _searchStartedOn = tile;
            _ai.ClearTarget();
            _ai.StartCoroutine(_ai.GetTargets());
        }
        return true;
    }
}
