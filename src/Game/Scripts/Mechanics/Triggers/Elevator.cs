using PlinthParade.Engine;

/// <summary>
/// A lift for one runner at a time: a runner stepping in at the bottom is carried up and steps out at the top
/// (walking towards −x, so its forward axis points to +x). A passenger that leaves any other way — knocked off,
/// dropped, switched off — frees the lift, which goes back down for the next runner.
/// </summary>
public class Elevator : MonoBehaviour
{
    public enum ElevatorState
    {
        Top = 0,
        Bottom = 1,
        Up = 2,
        Down = 3,
    }

    public ElevatorState state = ElevatorState.Bottom;
    public Animator? frontDoor;
    public Animator? behindDoor;
    public Transform? body;
    public PlayerScript? passenger;
    public bool isUsing;

    private Animator? _liftAnimator;

    // Bumped by every ride and every release, so the end of a ride that was cut short does nothing.
    private int _ride;

    protected override void Awake()
    {
        body ??= transform.Find("Elevator");
        _liftAnimator = GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("trigger:" + other.name);
        TryBoard(other);
    }

    // A runner that stepped into the shaft while the cabin was away is still inside when it comes back down:
    // it boards then, rather than stand under the lift for good.
    protected override void OnTriggerStay(Collider other) => TryBoard(other);

    private void TryBoard(Collider other)
    {
        if (state != ElevatorState.Bottom || isUsing) return;
        if (!other.CompareTag("Player") || !other.TryGetComponent<PlayerScript>(out var runner)) return;
        if (runner.state is PlayerState.Drop or PlayerState.Fall) return;
        Board(runner);
    }

    private void Board(PlayerScript runner)
    {
        passenger = runner;
        isUsing = true;
        runner.EnterElevator();
        runner.transform.SetParent(body, true);
        if (runner.isAI)
        {
            runner.anim?.SetBool(PlayerModel.AnimRunning, false);
            SetAgent(runner, false);
            SetRivalBodySolid(runner, true);
        }
        frontDoor?.Play("ElevatorClose");
        state = ElevatorState.Up;
        var ride = ++_ride;
        if (_liftAnimator) GameManager.Instance.PlayEventAnimation(_liftAnimator!, "ElevatorUp", _ => ArrivedAtTop(ride));
    }

    private void ArrivedAtTop(int ride)
    {
        if (ride != _ride) return;
        state = ElevatorState.Top;
        behindDoor?.Play("ElevatorOpen");
        if (!passenger || !passenger!.isAI) return;
        SetAgent(passenger, true);
        SetRivalBodySolid(passenger, false);
        var ai = passenger.GetComponent<AIController>();
        if (ai && ai!.target) ai.SetTragetMove(ai.target!);
        passenger.anim?.SetBool(PlayerModel.AnimRunning, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isUsing || !passenger || other.gameObject != passenger!.gameObject) return;
        if (state == ElevatorState.Top && passenger.state != PlayerState.Drop && other.transform.forward.X > 0f)
        {
            FinishTakePassage();
            return;
        }
        LetStrayGo();
    }

    protected override void Update()
    {
        if (!isUsing) return;
        if (!passenger || !passenger!.gameObject.activeInHierarchy || passenger.state is PlayerState.Drop or PlayerState.Fall)
            LetStrayGo();
    }

    /// <summary>The passenger has stepped out at the top: it goes on by itself and the lift returns to the bottom.</summary>
    public void FinishTakePassage()
    {
        if (passenger)
        {
            passenger!.ExitElevator();
            passenger.transform.SetParent(null, true);
            if (passenger.state == PlayerState.Elevator) passenger.state = PlayerState.Normal;
        }
        GoDown();
    }

    // A passenger lost on the way (knocked off, dropped, gone) keeps whatever state it is in; the lift frees itself.
    private void LetStrayGo()
    {
        Debug.LogWarning($"Elevator {name}: the passenger left the lift before its exit; the lift goes back down");
        if (passenger)
        {
            if (passenger!.transform.parent == body) passenger.transform.SetParent(null, true);
            if (passenger.state == PlayerState.Elevator)
            {
                passenger.ExitElevator();
                passenger.state = PlayerState.Normal;
            }
            if (passenger.isAI && passenger.state != PlayerState.Drop) SetRivalBodySolid(passenger, false);
        }
        GoDown();
    }

    private void GoDown()
    {
        state = ElevatorState.Down;
        isUsing = false;
        passenger = null;
        var ride = ++_ride;
        if (_liftAnimator) GameManager.Instance.PlayEventAnimation(_liftAnimator!, "ElevatorDown", _ => ArrivedAtBottom(ride));
    }

    private void ArrivedAtBottom(int ride)
    {
        if (ride != _ride) return;
        state = ElevatorState.Bottom;
        behindDoor?.Play("ElevatorClose");
        frontDoor?.Play("ElevatorOpen");
    }

    private static void SetAgent(PlayerScript runner, bool on)
    {
        var agent = runner.GetComponent<NavMeshAgent>();
        if (agent) agent!.enabled = on;
    }

    private static void SetRivalBodySolid(PlayerScript runner, bool solid)
    {
        var body = runner.GetComponent<Collider>();
        if (body) body!.isTrigger = !solid;
    }
}
