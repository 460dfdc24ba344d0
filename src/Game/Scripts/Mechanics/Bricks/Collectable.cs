using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

/// <summary>
/// One brick: its look (model and colour), its owner colour, its moves into and out of a stack, its way back
/// to a floor slot, and its fall onto the ground as a loose gray brick.
/// </summary>
public class Collectable : MonoBehaviour
{
    /// <summary>The children before this index are not brick models (the trails).</summary>
    public const int FirstModelChild = 2;

    private const float StackMoveSeconds = 0.1f;
    private const float DroppedLockSeconds = 1f;

    public List<GameObject> BrickList = new();
    public GameObject? BrickObj;
    public Renderer? mesh;

    public PlayerType colorType;
    public bool isOnStack;
    public BrickPos brickPos;
    public BrickSpawner? brickSpawner;

    public Collider? collider;
    public Rigidbody? rig;
    public TrailRenderer[] trails = Array.Empty<TrailRenderer>();
    public Tween? tempTween;

    private Flight? _flight;
    private Flight? _pointFlight;

    /// <summary>The draws of a throw off a stack; a test seeds it to replay a race.</summary>
    public static Random Dice { get; set; } = new();

    protected override void Awake()
    {
        collider = GetComponent<Collider>();
        rig = GetComponent<Rigidbody>();
        trails = GetComponentsInChildren<TrailRenderer>(true);
        BrickList.Clear();
        for (var i = FirstModelChild; i < transform.childCount; i++) BrickList.Add(transform.GetChild(i).gameObject);
        // The flight into a stack is made while the level loads and stopped before it ever moves the brick:
        // the first pickup plays it again instead of making one mid-race.
        var flight = OwnFlight(ref _flight);
        flight.Tween = transform.TweenLocalMove(transform.localPosition, StackMoveSeconds).OnComplete(flight.Done);
        flight.Tween.Kill();
    }

    protected override void Start()
    {
        var user = UserData.Instance;
        ChangeColor(user.ColorId);
        ChangeModel(user.BrickId);
        ChangeBrickColor(colorType);
    }

    /// <summary>Every model takes palette colour <paramref name="id"/>.</summary>
    public void ChangeColor(int id)
    {
        var color = BrickPool.Instance.PaletteColor(id);
        foreach (var model in BrickList)
            if (model.TryGetComponent<Renderer>(out var r)) Paint(r, color);
    }

    /// <summary>Shows model <paramref name="id"/> only; an id without a model is logged and shows model 0.</summary>
    public void ChangeModel(int id)
    {
        if (BrickList.Count == 0) return;
        if (id < 0 || id >= BrickList.Count)
        {
            Debug.LogWarning($"Collectable: no brick model {id}, showing model 0");
            id = 0;
        }
        for (var i = 0; i < BrickList.Count; i++) BrickList[i].SetActive(i == id);
        BrickObj = BrickList[id];
        mesh = BrickObj.GetComponent<Renderer>();
        BrickPool.Instance.SetbrickOffsetY(GetBrickY());
    }

    /// <summary>Paints the active model in the owner's colour, gray for nobody's bricks.</summary>
    public void ChangeBrickColor(PlayerType pType)
    {
        var owner = BrickPool.Instance.GetPlayer(pType);
        if (IsAlive(owner)) Paint(mesh, owner.GetColor());
        else if (pType == PlayerType.gray) Paint(mesh, BrickPool.GrayColor);
        PaintTrails(ModelColor);
    }

    public float GetBrickY() => IsAlive(mesh) ? mesh.bounds.size.Y : 0f;

    protected override void OnTriggerEnter(Collider other) => TryCollect(other);

    protected override void OnTriggerStay(Collider other) => TryCollect(other);

    private void TryCollect(Collider other)
    {
        if (isOnStack) return;
        if (other.CompareTag("FailArea"))
        {
            ResetToParent(GameManager.Instance.HumanRunner?.brickSpawner);
            return;
        }
        if (!other.CompareTag("BrickArea")) return;
        var parent = other.transform.parent;
        if (parent is null || !parent.TryGetComponent<PlayerScript>(out var collector)) return;
        if (!CanCollect(collector)) return;
        if (colorType != collector.playerType && colorType != PlayerType.gray) return;

        var human = collector.playerType == PlayerType.player;
        if (human) GameManager.Instance.PlayerCollectBrick();
        if (IsAlive(rig))
        {
            rig.useGravity = false;
            rig.isKinematic = true;
        }
        if (human)
        {
            brickSpawner = collector.brickSpawner;
            if (IsAlive(brickSpawner)) brickSpawner.brickList_player.Remove(gameObject);
        }
        else if (collector.TryGetComponent<AIController>(out var ai))
        {
            ai.RemoveTargetFromList(gameObject);
        }
        if (colorType == PlayerType.gray)
        {
            var color = BrickPool.Instance.PaletteColor(collector.playerColorIndex);
            Paint(mesh, color);
            PaintTrails(color);
        }
        var stack = collector.StackManager;
        if (IsAlive(stack)) stack.Push(gameObject);
        if (IsAlive(collider)) collider.enabled = false;
        isOnStack = true;
        if (colorType == PlayerType.gray && IsAlive(collector.brickSpawner)) collector.brickSpawner.brickList_gray.Remove(gameObject);
    }

    /// <summary>A runner knocked down, falling off, killed in the arena, or moved by a script (controller or agent off) collects nothing.</summary>
    private static bool CanCollect(PlayerScript collector)
    {
        if (collector.state is PlayerState.Fall or PlayerState.Drop or PlayerState.Dead) return false;
        if (collector.playerType == PlayerType.player)
            return collector.TryGetComponent<CharacterController>(out var controller) && controller.enabled;
        return collector.TryGetComponent<NavMeshAgent>(out var agent) && agent.enabled;
    }

    /// <summary>
    /// Lays the brick into the first free slot of its colour on <paramref name="floor"/>, or parks it in the pool
    /// when that floor has none (or no floor is known).
    /// </summary>
    public void ResetToParent(BrickSpawner? floor)
    {
        brickPos = BrickPos.None;
        tempTween?.Kill();
        tempTween = null;
        var slot = IsAlive(floor) ? floor.FindFreeSlot(colorType) : null;
        if (slot is null)
        {
            BrickPool.Instance.RecycleBrick(gameObject, colorType);
        }
        else
        {
            floor!.GetBrickList(colorType)?.Add(gameObject);
            Paint(mesh, OwnerColor());
            PaintTrails(ModelColor);
            BrickSpawner.PlaceInSlot(gameObject, slot.transform);
            if (IsAlive(rig))
            {
                rig.useGravity = false;
                rig.isKinematic = true;
            }
        }
        isOnStack = false;
        if (IsAlive(collider))
        {
            // A brick that was thrown became solid; lying in a slot it is a pickup again, not an obstacle.
            collider.isTrigger = true;
            collider.enabled = true;
        }
    }

    /// <summary>The colour a lying brick shows: its owner's palette entry, gray for nobody's.</summary>
    private Color OwnerColor()
    {
        var pool = BrickPool.Instance;
        if (pool.OwnerColorIndex(colorType) is { } index) return pool.PaletteColor(index);
        return colorType == PlayerType.gray ? BrickPool.GrayColor : ModelColor;
    }

    /// <summary>The active model's colour.</summary>
    private Color ModelColor => IsAlive(mesh) && mesh.material is { } m ? m.color : Color.white;

    private static void Paint(Renderer? renderer, Color color)
    {
        if (IsAlive(renderer) && renderer.material is { } m) m.color = color;
    }

    /// <summary>Flies into a stack slot in 0.1 s.</summary>
    public void LocalMove(float x, float y, float z, Action? callback)
    {
        isOnStack = true;
        if (IsAlive(rig)) rig.isKinematic = true;
        SetTrails(true);
        tempTween?.Kill();
        // A brick flies into stacks again and again: its one flight is played anew whenever the last has left
        // the tween runner, so a pickup makes no tween and no callback.
        var slot = new Vector3(x, y, z);
        var flight = OwnFlight(ref _flight);
        flight.Landed = callback;
        if (flight.Tween is null || !flight.Tween.TryReplay(slot, StackMoveSeconds))
            flight.Tween = transform.TweenLocalMove(slot, StackMoveSeconds).OnComplete(flight.Done);
        tempTween = flight.Tween;
    }

    /// <summary>Flies into slot <paramref name="slot"/> of <paramref name="stack"/>, where it then lies as a stack brick.</summary>
    public void FlyIntoStack(Vector3 slot, StackManager stack)
    {
        var flight = OwnFlight(ref _flight);
        flight.Stack = stack;
        LocalMove(slot.X, slot.Y, slot.Z, flight.LandOnStack);
    }

    /// <summary>One of this brick's flights; a copy of a brick (a pool refill) starts with its original's and makes its own.</summary>
    private Flight OwnFlight(ref Flight? flight)
    {
        if (flight is null || !ReferenceEquals(flight.Brick, this)) flight = new Flight(this);
        return flight;
    }

    /// <summary>A reused flight (into a stack slot, or to a point in the world) and the callbacks it ends with, made once per brick.</summary>
    private sealed class Flight
    {
        public readonly Collectable Brick;
        public readonly Action Done;
        public readonly Action LandOnStack;
        public Tweener<Vector3>? Tween;
        public Action? Landed;
        public StackManager? Stack;

        public Flight(Collectable brick)
        {
            Brick = brick;
            Done = () =>
            {
                Brick.SetTrails(false);
                Landed?.Invoke();
            };
            LandOnStack = () =>
            {
                Brick.brickPos = BrickPos.Stack;
                Stack?.RefreshStackBrickPos();
            };
        }
    }

    public void MoveDirectly(float x, float y, float z)
    {
        if (IsAlive(rig)) rig.isKinematic = true;
        transform.localPosition = new Vector3(x, y, z);
        SetTrails(false);
    }

    /// <summary>
    /// Flies to <paramref name="target"/> in the world and then calls <paramref name="callback"/>. A brick handed
    /// to a base flies there again each time it is carried back, so this flight too is played anew rather than
    /// made; one still in the air is stopped first, as the stack flight is, and its callback dropped.
    /// </summary>
    public void AnimMove(Vector3 target, float time, Action? callback)
    {
        SetTrails(true);
        var flight = OwnFlight(ref _pointFlight);
        flight.Tween?.Kill();
        flight.Landed = callback;
        if (flight.Tween is null || !flight.Tween.TryReplay(target, time))
            flight.Tween = transform.TweenMove(target, time).OnComplete(flight.Done);
    }

    /// <summary>
    /// Switches the trails' emission. Off also wipes what they hold: a brick that has landed on a stack rides
    /// along with its runner, and the points of its short flight would otherwise stretch into a ribbon behind it.
    /// </summary>
    public void SetTrails(bool on)
    {
        foreach (var trail in trails)
        {
            if (!IsAlive(trail)) continue;
            trail.emitting = on;
            if (!on) trail.Clear();
        }
    }

    /// <summary>
    /// Throws the brick off a stack: a solid body under gravity with a random kick. During play it turns into
    /// a loose gray brick that anyone may pick up a second later.
    /// </summary>
    public void DropOnTheGround()
    {
        tempTween?.Kill();
        tempTween = null;
        if (IsAlive(collider))
        {
            collider.enabled = true;
            collider.isTrigger = false;
        }
        var a = Dice.Next(-5, 4);
        var b = Dice.Next(1, 2);
        var c = Dice.Next(-5, 4);
        var manager = GameManager.Instance;
        float force;
        if (manager.isPlay)
        {
            colorType = PlayerType.gray;
            Paint(mesh, BrickPool.GrayColor);
            force = 50f;
        }
        else
        {
            force = Dice.Next(100, 500);
        }
        if (IsAlive(rig))
        {
            rig.useGravity = true;
            rig.isKinematic = false;
            rig.velocity = Vector3.One;
            rig.AddForce(new Vector3(a * force, b * force, c * force));
        }
        if (!manager.isGoal && gameObject.activeInHierarchy) StartCoroutine(UnlockAfterDrop());
    }

    private System.Collections.IEnumerator UnlockAfterDrop()
    {
        yield return new WaitForSeconds(DroppedLockSeconds);
        isOnStack = false;
    }

    private void PaintTrails(Color color)
    {
        foreach (var trail in trails)
            Paint(trail, color);
    }
}
