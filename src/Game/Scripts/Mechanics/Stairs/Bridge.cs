using PlinthParade.Engine;

/// <summary>
/// One stair of tiles between two floors, with a running score per colour that rivals use to pick a stair:
/// a payer gains a point on every tile it pays, every other colour loses one (never below 0).
/// </summary>
public class Bridge : MonoBehaviour
{
    public BridgeFrontTarget? bridgeTarget;

    public Dictionary<PlayerType, int> bridgeBrickCount = new()
    {
        [PlayerType.player] = 0,
        [PlayerType.ai_1] = 0,
        [PlayerType.ai_2] = 0,
        [PlayerType.ai_3] = 0,
    };

    public List<BridgeTileScript> bridgeTileList = new();

    protected override void Awake()
    {
        bridgeTileList.Clear();
        foreach (var tile in GetComponentsInChildren<BridgeTileScript>(true))
            if (tile.HasId) bridgeTileList.Add(tile);
    }
}
