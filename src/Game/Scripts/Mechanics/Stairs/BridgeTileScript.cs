using System.Globalization;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// One stair tile: invisible and walled off until a runner pays a brick for it, then shown in the payer's colour.
/// Its id is its object's name, counted up the stair from 1.
/// </summary>
public class BridgeTileScript : MonoBehaviour
{
    private const float PaintSeconds = 1f;

    public int colorIndex;
    public bool isUnlock;
    public Bridge? bridge;
    public Renderer? brickRenderer;

    private BoxCollider? _wall;
    private int? _id;

    /// <summary>The tile's place on its stair, read from its name; 0 when the name is not a number.</summary>
    public int ID
    {
        get
        {
            if (_id is null)
            {
                _id = int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : 0;
                if (_id == 0) Debug.LogError($"BridgeTileScript: tile name \"{name}\" is not a positive number; the tile is skipped");
            }
            return _id.Value;
        }
    }

    public bool HasId => ID > 0;

    /// <summary>Whether the tile shows a colour (it has been paid at least once).</summary>
    public bool IsPainted => IsAlive(brickRenderer) && brickRenderer.enabled;

    protected override void Awake()
    {
        brickRenderer = GetComponent<Renderer>();
        _wall = transform.childCount > 0 ? transform.GetChild(0).GetComponent<BoxCollider>() : null;
        if (!IsAlive(_wall)) Debug.LogWarning($"BridgeTileScript: tile {name} has no wall in its first child");
    }

    protected override void Start() => bridge = transform.parent?.GetComponent<Bridge>();

    /// <summary>Paints the tile in palette colour <paramref name="targetColorIndex"/> for the owner of <paramref name="stackManager"/>.</summary>
    public void ColorBrick(int targetColorIndex, StackManager stackManager)
    {
        if (IsAlive(brickRenderer))
        {
            if (brickRenderer.material is { } material)
                Tweens.To(() => material.color, c => material.color = c, BrickPool.Instance.PaletteColor(targetColorIndex), PaintSeconds);
            brickRenderer.enabled = true;
        }
        if (IsAlive(stackManager) && stackManager.TryGetComponent<PlayerScript>(out var payer)) ChangeCount(payer.playerType);
        colorIndex = targetColorIndex;
        UnlockTile();
    }

    public void UnlockTile()
    {
        isUnlock = true;
        if (IsAlive(_wall)) _wall.enabled = false;
    }

    /// <summary>Walls the tile off again (a human standing before it with nothing to pay).</summary>
    public void LockTile()
    {
        isUnlock = false;
        if (IsAlive(_wall)) _wall.enabled = true;
    }

    /// <summary>A tile paid by <paramref name="type"/>: its score on the stair rises, every other colour's falls, never below 0.</summary>
    public void ChangeCount(PlayerType type)
    {
        if (!IsAlive(bridge) || !bridge.bridgeBrickCount.ContainsKey(type)) return;
        var counts = bridge.bridgeBrickCount;
        foreach (var colour in counts.Keys.ToArray())
        {
            if (colour == type) counts[colour]++;
            else if (counts[colour] > 0) counts[colour]--;
        }
    }
}
