using System.Collections;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Haptics;
using PlinthParade.Kits.Tweening;
using PlinthParade.Sdks.Analytics;

/// <summary>
/// The castle of one brick type. At a win the bricks the player carries fly one by one into its next free places;
/// its progress lives in <see cref="UserData.CastleNum"/>, and a completed castle unlocks the next brick types.
/// </summary>
public class BrickCastle : MonoBehaviour
{
    public const float BrickFlightSeconds = 0.1f;
    public const float FastForwardSettleSeconds = 0.15f;
    public const float WinPanelDelay = 3f;

    public int id;
    public List<Renderer> brickList = new();
    public Material[] material = Array.Empty<Material>();
    public bool EnableABTest;
    public bool completeImmediately;

    /// <summary>Places already promised to bricks in flight: a place is taken at launch, so no brick lands past the last one.</summary>
    private int _reserved;

    /// <summary>How many castle bricks this castle holds; known even while the castle is switched off.</summary>
    public int Size
    {
        get
        {
            if (brickList.Count == 0) GatherBricks();
            return brickList.Count;
        }
    }

    private int Built => UserData.Instance.CastleNum[id];

    protected override void Awake() => GatherBricks();

    private void GatherBricks()
    {
        brickList.Clear();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true)) brickList.Add(renderer);
    }

    protected override void Start()
    {
        EnableABTest = BaseAdsManager.AB_OPTIMIZETEST == 1;
        HoldCountToSize();
        try
        {
            ChangeCastleBrickColor();
        }
        catch (Exception e)
        {
            Debug.Log("error" + e.Message);
        }
    }

    // A save can claim more laid bricks than the castle holds; only the castle knows its size.
    private void HoldCountToSize()
    {
        var counts = UserData.Instance.CastleNum;
        if (id < 0 || id >= counts.Count || counts[id] <= Size) return;
        Debug.LogWarning($"Save field \"CastleNum[{id}]\" was {counts[id]}, more than the {Size} bricks of its castle; set to {Size}.");
        counts[id] = Size;
    }

    /// <summary>Paints the castle: its first colour is the player's, and every built brick takes the castle's colours.</summary>
    public void ChangeCastleBrickColor()
    {
        if (material.Length > 0) material[0].color = BrickPool.Instance.PaletteColor(UserData.Instance.ColorId);
        var built = Math.Min(Built, Size);
        for (var k = 0; k < built; k++) PaintBuilt(k);
    }

    private void PaintBuilt(int k)
    {
        var slots = brickList[k].materials;
        for (var j = 0; j < slots.Length && j < material.Length; j++)
            if (slots[j] != null) slots[j]!.color = material[j].color;
    }

    public void PopOutBrickList() => StartCoroutine(Build());

    private IEnumerator Build()
    {
        var game = GameManager.Instance;
        var stack = game.player != null ? game.player.GetComponent<StackManager>() : null;
        var bricks = stack?.bricks ?? new List<GameObject>();
        var n = bricks.Count;
        var ui = UIManager.Instance;

        if (EnableABTest)
        {
            ui?.GetUI<UIFastForward>(UIConstName.FastForward)?.SetAction(() => completeImmediately = true);
            ui?.Show(UIConstName.FastForward);
        }
        ui?.GetUI<UIWin>(UIConstName.Win)?.SetStartLevel(n);

        _reserved = Built;
        var inFlight = 0;
        for (var i = n - 1; i >= 0; i--)
        {
            if (_reserved >= Size)
            {
                while (inFlight > 0) yield return null;
                Complete(stack, i + 1);
                yield break;
            }
            var slot = _reserved++;
            var brick = bricks[i];
            if (completeImmediately)
            {
                Lay(brick, slot);
                continue;
            }
            var collectable = brick != null ? brick.GetComponent<Collectable>() : null;
            if (collectable == null)
            {
                Lay(brick, slot);
                continue;
            }
            inFlight++;
            collectable.SetTrails(true);
            brick!.transform.SetParent(null, true);
            brick.transform.TweenMove(brickList[slot].transform.position, BrickFlightSeconds)
                .SetTarget(brick.transform)
                .OnComplete(() =>
                {
                    inFlight--;
                    Lay(brick, slot);
                });
            yield return new WaitForSeconds(BrickFlightSeconds);
        }

        while (inFlight > 0) yield return null;
        if (completeImmediately) yield return new WaitForSeconds(FastForwardSettleSeconds);
        stack?.bricks.Clear();
        game.StopRoundCamera();
        CountLevelWon();
        if (EnableABTest) ui?.Hide(UIConstName.FastForward);
        yield return new WaitForSeconds(WinPanelDelay);
        UIManager.Instance?.Show(UIConstName.Win);
    }

    /// <summary>Lays one carried brick into castle place <paramref name="slot"/>.</summary>
    private void Lay(GameObject? brick, int slot)
    {
        Debug.Log(string.Format("UserData.Instance.CastleNum[id]:  {0}", Built));
        MediaManager.INSTANCE?.PlayPopVfx();
        Haptics.LightImpact();
        if (brick != null) brick.GetComponent<Collectable>()?.SetTrails(false);
        if (slot < Size) PaintBuilt(slot);
        if (brick != null) Destroy(brick);
        UserData.Instance.CastleNum[UserData.Instance.BrickId] += 1;
        if (Built < Size) return;
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Complete, name, UserData.Instance.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), score: UserData.Instance.Coin);
        Debug.Log("BrickCastle" + name + " Complete!");
    }

    /// <summary>The castle was full before the next brick: unlock, count the castle, and drop the bricks not laid.</summary>
    private void Complete(StackManager? stack, int notLaid)
    {
        // The laid bricks were the top of the stack and are gone; only the ones below them are still carried, and
        // only those take the new brick type's look before they are thrown off the castle.
        if (stack is not null && notLaid < stack.bricks.Count) stack.bricks.RemoveRange(notLaid, stack.bricks.Count - notLaid);
        var unlocked = UnlockSwichBrick();
        var game = GameManager.Instance;
        game.StopRoundCamera();
        CountLevelWon();
        // The last castle stays selected once full, so later wins find it full again; it counts once.
        if (UserData.Instance.unlockedCastleNum < BrickCastleManager.Instance.CompletedCastles())
            UserData.Instance.unlockedCastleNum += 1;
        var ui = UIManager.Instance;
        if (EnableABTest) ui?.Hide(UIConstName.FastForward);
        StartCoroutine(ShowWinAfterCompletion(unlocked));

        if (stack == null) return;
        var floors = Assets.Scripts.Common.CommonTools.FindSceneRoot("Floors")?.transform;
        var floor = game.HumanRunner?.brickSpawner;
        for (var k = stack.bricks.Count; k > 0; k--) stack.Drop(floors, floor);
    }

    private IEnumerator ShowWinAfterCompletion(bool unlocked)
    {
        yield return new WaitForSeconds(WinPanelDelay);
        var ui = UIManager.Instance;
        ui?.Show(UIConstName.Win);
        if (!unlocked) yield break;
        var icon = ShopBrickItem(UserData.Instance.BrickId)?.brickImage?.sprite;
        if (icon == null) Debug.LogWarning($"No shop picture for brick type {UserData.Instance.BrickId}");
        else ui?.GetUI<UIWin>(UIConstName.Win)?.ShowBrickUnlock(icon);
    }

    /// <summary>The level is won from here: it is reported, the next level becomes the player's, and so do the win's coins.</summary>
    private static void CountLevelWon()
    {
        var level = "Level_" + UserData.Instance.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Complete, level);
        Debug.Log("Level Complete: " + level);
        UserData.Instance.AdvanceLevel();
        UIManager.Instance?.GetUI<UIWin>(UIConstName.Win)?.OweWinCoins();
    }

    /// <summary>
    /// Unlocks, through the shop's brick cells, every brick type after this castle's up to and including the first
    /// one whose castle is unfinished, and selects that one; true when a type was unlocked.
    /// </summary>
    public bool UnlockSwichBrick()
    {
        var cells = ShopBrickItems();
        if (cells is null)
        {
            Debug.LogWarning("No shop brick tab in this scene; no brick type unlocked");
            return false;
        }
        var data = UserData.Instance;
        var unlocked = false;
        foreach (var cell in cells)
        {
            var cellId = cell.ID;
            if (cellId <= id || cellId >= data.BrickUnlock.Count) continue;
            if (!data.BrickUnlock[cellId])
            {
                cell.UnlockDirectly();
                unlocked = true;
            }
            if (data.CastleNum[cellId] >= BrickCastleManager.Instance.CastleSize(cellId)) continue;
            cell.SwitchShopModel();
            break;
        }
        return unlocked;
    }

    private static List<ContentItem>? ShopBrickItems() => UIManager.Instance?.GetUI<UIShop>(UIConstName.Shop)?.BlockStore?.BrickList;

    private static ContentItem? ShopBrickItem(int brickId) => ShopBrickItems()?.Find(cell => cell.ID == brickId);
}
