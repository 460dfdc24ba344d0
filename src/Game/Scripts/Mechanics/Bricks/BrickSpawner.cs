using System.Collections;
using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// One floor: its brick slots, the bricks lying on it per colour, and the stairs that leave it.
/// Bricks appear when a runner reaches the floor and come back into free slots when they are spent.
/// </summary>
public class BrickSpawner : MonoBehaviour
{
    /// <summary>The child that holds the slots; rivals wait until it is known.</summary>
    public const int BrickContainerChild = 1;

    public GameObject? brickSpawnPoint;
    public Bridge[] bridges = Array.Empty<Bridge>();

    public List<GameObject> brickList_player = new();
    public List<GameObject> brickList_ai1 = new();
    public List<GameObject> brickList_ai2 = new();
    public List<GameObject> brickList_ai3 = new();
    public List<GameObject> brickList_gray = new();

    public Dictionary<PlayerType, bool> isIntBrick = NewFillMarks();

    public List<Brick> brickPosList = new();

    private bool _slotsRead;

    protected override void Start() => ReadSlots();

    /// <summary>Fills the first floor at the tap to start with the colours in play and gray.</summary>
    public IEnumerator SpawnItemsAtStart()
    {
        ReadSlots();
        var inPlay = new HashSet<PlayerType> { PlayerType.player, PlayerType.gray };
        foreach (var rival in GameManager.Instance.aiList)
            if (IsAlive(rival)) inPlay.Add(rival.playerType);
        foreach (var slot in brickPosList)
            if (IsAlive(slot) && inPlay.Contains(slot.brickColor)) SpawnInto(slot);
        Debug.Log("Spawn Item At Start!");
        yield return null;
    }

    /// <summary>Fills this floor with the runner's colour, once per colour.</summary>
    public IEnumerator SpawnItemsOneColor(PlayerScript player)
    {
        ReadSlots();
        if (isIntBrick.TryGetValue(player.playerType, out var filled))
        {
            if (filled) yield break;
            isIntBrick[player.playerType] = true;
        }
        foreach (var slot in brickPosList)
            if (IsAlive(slot) && slot.brickColor == player.playerType) SpawnInto(slot);
        if (player.playerType != PlayerType.player && player.TryGetComponent<AIController>(out var ai)) ai.EnterNextFloor(this);
        yield return null;
    }

    /// <summary>Refills up to <paramref name="num"/> free slots of the runner's colour.</summary>
    public void Replenish(int num, PlayerScript player)
    {
        ReadSlots();
        var rival = player.playerType == PlayerType.player ? null : player.GetComponent<AIController>();
        for (var i = 0; i < num; i++)
        {
            var slot = FindFreeSlot(player.playerType);
            if (slot is null) continue;
            var brick = BrickPool.Instance.SpawnBrick(player.playerType);
            if (!IsAlive(brick))
            {
                Debug.LogError("Get Brick failed");
                continue;
            }
            PlaceInSlot(brick, slot.transform);
            if (IsAlive(rival)) rival.TargetAdd(brick);
        }
    }

    /// <summary>Every slot of colour <paramref name="charaSource"/> takes colour <paramref name="charaTarget"/>.</summary>
    public void SwitchBrickPos(int charaTarget, int charaSource)
    {
        ReadSlots();
        foreach (var slot in brickPosList)
            if (IsAlive(slot) && (int)slot.brickColor == charaSource) slot.brickColor = (PlayerType)charaTarget;
    }

    /// <summary>Hands every lying brick of colour <paramref name="charaSource"/> to colour <paramref name="charaTarget"/>.</summary>
    public void SwitchBrick(int charaTarget, int charaSource)
    {
        var source = GetBrickList((PlayerType)charaSource);
        var target = GetBrickList((PlayerType)charaTarget);
        if (source is null || target is null)
        {
            Debug.LogWarning($"BrickSpawner: no brick list to switch from {charaSource} to {charaTarget}");
            return;
        }
        if (ReferenceEquals(source, target)) return;
        foreach (var brick in source)
        {
            if (!IsAlive(brick) || !brick.TryGetComponent<Collectable>(out var c)) continue;
            c.colorType = (PlayerType)charaTarget;
            c.ChangeBrickColor((PlayerType)charaTarget);
            target.Add(brick);
        }
        source.Clear();
    }

    public Bridge[] getBridgeTarget() => bridges;

    public List<GameObject>? GetBrickList(PlayerType type) => type switch
    {
        PlayerType.player => brickList_player,
        PlayerType.ai_1 => brickList_ai1,
        PlayerType.ai_2 => brickList_ai2,
        PlayerType.ai_3 => brickList_ai3,
        PlayerType.gray => brickList_gray,
        _ => null,
    };

    /// <summary>The first slot of <paramref name="color"/> that holds no brick, or null.</summary>
    public Brick? FindFreeSlot(PlayerType color)
    {
        ReadSlots();
        foreach (var slot in brickPosList)
            if (IsAlive(slot) && slot.brickColor == color && slot.IsFree) return slot;
        return null;
    }

    /// <summary>Lays a brick flat into a slot.</summary>
    public static void PlaceInSlot(GameObject brick, Transform slot)
    {
        brick.transform.SetParent(slot, false);
        brick.transform.localPosition = Vector3.Zero;
        brick.transform.localRotation = Quaternion.Identity;
        brick.transform.localScale = Vector3.One;
    }

    private void SpawnInto(Brick slot)
    {
        var brick = BrickPool.Instance.SpawnBrick(slot.brickColor);
        if (!IsAlive(brick))
        {
            Debug.LogError("Get Brick failed");
            return;
        }
        GetBrickList(slot.brickColor)?.Add(brick);
        PlaceInSlot(brick, slot.transform);
    }

    private void ReadSlots()
    {
        if (_slotsRead) return;
        _slotsRead = true;
        brickPosList.Clear();
        if (!IsAlive(brickSpawnPoint))
        {
            Debug.LogWarning($"BrickSpawner {name}: no brickSpawnPoint, the floor has no brick slots");
            return;
        }
        var holder = brickSpawnPoint.transform;
        for (var i = 0; i < holder.childCount; i++)
        {
            if (holder.GetChild(i).TryGetComponent<Brick>(out var slot)) brickPosList.Add(slot);
            else Debug.LogWarning($"BrickSpawner {name}: slot {holder.GetChild(i).name} has no Brick marker");
        }
    }

    private static Dictionary<PlayerType, bool> NewFillMarks() => new()
    {
        [PlayerType.player] = false,
        [PlayerType.ai_1] = false,
        [PlayerType.ai_2] = false,
        [PlayerType.ai_3] = false,
    };
}
