/*
 * Takes bricks from the base owner's delivering runners, first as a count towards unlocking, then
 * as a pile of ammunition. Trigger contacts pass through ProcessEnterPop to the inherited Accept,
 * and Land books each brick. Update idles until Unlock has run; after that, while bricks are
 * piled, it picks a base through the controller, turns towards it and shoots. Both halves share
 * bricksList, whose length is the ammunition, the bar's fill and the height of the next brick, so
 * a change to it must be followed by RefreshBar and a restacking.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

/// <summary>
/// A fixed base's crossbow: 20 bricks unlock it, and from then on every brick delivered is one arrow of
/// ammunition piled on it. While it has ammunition it turns to the nearest enemy base and shoots one arrow
/// every 2 seconds, each taking 5 bricks from the first foreign base area it enters.
/// </summary>
public class CrossbowTrigger : TriggerBase
{
    public const int UnlockBricks = 20;
    public const int ArrowDamage = 5;
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.2f;
    private const float AimTurn = 10f;

    public Transform? target;
    public Transform? firePos;
    public TextMesh? signText;
    public GameObject? sign;
    public GameObject? balista;
    public GameObject? arrow;
    public Slider? barSlider;
    public int barMax = 20;
    public int brickCount;
    public Animator? anim;
    public float attackCD = 2f;
    /// <summary>
    /// Seconds until the next shot; it runs down only while there is ammunition, a kept target and
    /// canAttack, and starting at 0 it lets the first shot go at once.
    /// </summary>
    public float attackCDTimer;
    public BaseController? targetBase;
    public Color barColor;
    public List<GameObject> bricksList = new();
    public bool unlock;
    public bool canAttack;

    private Transform? _signPoint;

    /// <summary>
    /// While locked this is the sign, afterwards the pile; a missing sign falls back to the pile,
    /// and a missing pile to the crossbow itself.
    /// </summary>
    protected override Vector3 FlightPoint
    {
        get
        {
            if (!unlock && IsAlive(_signPoint)) return _signPoint.position;
            return IsAlive(target) ? target.position : transform.position;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive(firePos)) firePos = transform.Find("Model/Bullet");
        _signPoint = transform.Find("Sign");
    }

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        if (IsAlive(controller) && controller.playerType != PlayerType.gray)
        {
            var owner = BrickPool.Instance.GetPlayer(controller.playerType);
            if (IsAlive(owner)) ChangeBarColor(BrickPool.Instance.PaletteColor(owner.playerColorIndex));
        }
        ShowSign();
        RefreshBar();
        base.Start();
    }

    protected override void OnTriggerEnter(Collider other) => ProcessEnterPop(other);

    /// <summary>
    /// Entry alone gives one attempt; repeating it on contact lets a runner who was refused, or was
    /// not yet delivering, hand over bricks while standing here.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => ProcessEnterPop(other);

    public void ProcessEnterPop(Collider other)
    {
        if (isPop || !IsAlive(controller) || !IsRunner(other, out var runner)) return;
        if (runner.playerType != controller.playerType || !IsDelivering(runner)) return;
        Accept(runner, true);
    }

    public void ChangeBarColor(Color c)
    {
        barColor = c;
        if (IsAlive(barSlider) && barSlider.transform.Find("Fill Area/Fill")?.GetComponent<Image>() is { } fill) fill.color = c;
    }

    /// <summary>
    /// The unlock test comes before the pile test, so brick 20 both unlocks the crossbow and
    /// becomes its first arrow. Bricks 1 to 19 only raise the count and go to the carrier's
    /// StackManager.
    /// </summary>
    protected override void Land(Collectable brick, PlayerScript carrier)
    {
        brick.brickPos = BrickPos.None;
        if (IsAlive(controller) && controller.playerType == PlayerType.player) GameManager.Instance.IOPlayerLevelUpCrossbow();
        brickCount++;
        if (!unlock && brickCount >= UnlockBricks) Unlock();
        if (unlock)
        {
            Pile(brick);
            return;
        }
        ShowSign();
        carrier.StackManager?.BackBrick(brick);
    }

    // Apart from Land, whose every call would otherwise make this closure's captures, piled brick or not.
    private void Pile(Collectable brick)
    {
        // A brick already piled must not count as a second arrow.
        if (bricksList.Contains(brick.gameObject)) return;
        bricksList.Add(brick.gameObject);
        RefreshBar();
        if (!IsAlive(target)) return;
        brick.transform.SetParent(target, true);
        brick.transform.rotation = target.rotation;
        brick.brickPos = BrickPos.InStack;
        // The brick is already in the list, hence the minus one: the first lies at height 0, the
        // third at two offsets. InStack marks it as still moving, so restacking leaves it alone
        // until it arrives.
        var slot = BrickPool.Instance.brickOffsetY * (bricksList.Count - 1);
        brick.LocalMove(0f, slot, 0f, () =>
        {
            brick.brickPos = BrickPos.Stack;
            RefreshStackBrickPos();
        });
    }

    private void Unlock()
    {
        unlock = true;
        sign?.SetActive(false);
        balista?.transform.Find("Balista")?.gameObject.SetActive(true);
        RefreshBar();
        // With no body to animate, no tween would ever complete, so shooting is allowed here;
        // otherwise it waits for the 0.4 second pulse.
        if (!IsAlive(balista))
        {
            canAttack = true;
            return;
        }
        var body = balista.transform;
        Tweens.Sequence()
            .Append(body.TweenScale(PulseScale, PulseSeconds))
            .Append(body.TweenScale(1f, PulseSeconds))
            .SetTarget(this)
            .OnComplete(() => canAttack = true);
    }

    private void ShowSign()
    {
        if (IsAlive(signText) && !unlock) signText.text = ScheduleText.Of(brickCount, UnlockBricks);
    }

    protected override void Update()
    {
        if (!unlock) return;
        if (bricksList.Count > 0 && Aim())
        {
            ProcessRotate();
            ProcessAttack();
        }
        if (IsAlive(barSlider) && Camera.main is { } camera) barSlider.transform.rotation = camera.transform.rotation;
    }

    /// <summary>Keeps a live foreign target; false on the frame a new one is taken, or when there is none.</summary>
    private bool Aim()
    {
        // A target that turned neutral or was captured by this crossbow's owner is dropped, so the
        // search below replaces it in the same frame.
        if (IsAlive(targetBase) && (targetBase.playerType == PlayerType.gray || targetBase.playerType == controller?.playerType)) targetBase = null;
        if (IsAlive(targetBase)) return true;
        targetBase = IsAlive(controller) ? controller.GetClosestEnemyBase() : null;
        return false;
    }

    public void ProcessRotate()
    {
        if (!IsAlive(targetBase) || !IsAlive(balista)) return;
        var body = balista.transform;
        // The vector points from the target to the crossbow, so the body's forward axis ends up
        // facing away from the target. Nearly coinciding positions are skipped because normalizing
        // a zero vector gives no direction.
        var away = body.position - targetBase.transform.position;
        if (away.LengthSquared() < 1e-8f) return;
        body.rotation = Quat.Slerp(body.rotation, Quat.LookRotation(Vector3.Normalize(away)), AimTurn * Time.deltaTime);
    }

    public void ProcessAttack()
    {
        if (!canAttack || !IsAlive(targetBase)) return;
        attackCDTimer -= Time.deltaTime;
        if (attackCDTimer > 0f) return;
        // Adding the interval keeps the overshoot, so the average rate holds: a timer at -0.02
        // restarts at 1.98, not 2.
        attackCDTimer += attackCD;
        Fire();
        var last = bricksList[^1];
        bricksList.RemoveAt(bricksList.Count - 1);
        if (IsAlive(last) && last.TryGetComponent<Collectable>(out var brick)) brick.ResetToParent(IsAlive(playerScript) ? playerScript.brickSpawner : null);
        RefreshBar();
        RefreshStackBrickPos();
    }

    private void Fire()
    {
        if (!IsAlive(arrow))
        {
            Debug.LogError($"CrossbowTrigger '{name}': no arrow template to shoot");
            return;
        }
        var shot = Instantiate(arrow, IsAlive(firePos) ? firePos : transform, false);
        if (!shot.TryGetComponent<Bullet>(out var bullet)) return;
        // Overrides the arrow's own default damage; the owner set next is what makes the arrow
        // pass through that owner's bases. The controller exists here, as a target is only found
        // through it.
        bullet.atk = ArrowDamage;
        bullet.playerType = controller!.playerType;
    }

    public void RefreshBar()
    {
        // The cast avoids integer division: 5 bricks of 20 fill 0.25, and a pile above barMax
        // stays at 1.
        if (IsAlive(barSlider)) barSlider.value = Math.Min(1f, bricksList.Count / (float)barMax);
    }

    /// <summary>
    /// Closes gaps by numbering only settled bricks. With the second of three still in flight, the
    /// third drops to slot 1, then returns to slot 2 when the second lands and calls this again.
    /// </summary>
    public void RefreshStackBrickPos()
    {
        var k = 0;
        foreach (var b in bricksList)
        {
            if (!IsAlive(b) || !b.TryGetComponent<Collectable>(out var brick)) continue;
            // Still None means the brick was listed without a flight, as Pile does when there was
            // no target to stack on; it is settled here instead.
            if (brick.brickPos == BrickPos.None)
            {
                brick.brickPos = BrickPos.Stack;
                if (IsAlive(target))
                {
                    b.transform.SetParent(target, true);
                    b.transform.rotation = target.rotation;
                }
            }
            if (brick.brickPos != BrickPos.Stack) continue;
            brick.MoveDirectly(0f, BrickPool.Instance.brickOffsetY * k, 0f);
            k++;
        }
    }
}
