using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// One competitor of a level, human or rival: its owner and colour, its skin models, its state, the floor it
/// stands on, the stairs and fall watchdogs and the scripted moves.
/// </summary>
public class PlayerScript : MonoBehaviour
{
    /// <summary>The palette index the human gets in arena scenes.</summary>
    public static int PlayerDefaultColor = 0;

    public PlayerType playerType;
    public bool isAI;
    public int playerColorIndex;
    public Color playerColor;
    public PlayerState state = PlayerState.None;
    public int floorId = 1;
    public GameObject? currentlyStandingFloor;
    public BrickSpawner? brickSpawner;
    public List<GameObject> modelList = new();
    public bool isOnStairs;
    public Vector3 lastGroundPos = Vector3.Zero;

    public event Action? onChangeModel;

    private StackManager? m_StackManager;

    public StackManager? StackManager => m_StackManager ??= GetComponent<StackManager>();

    public Color GetColor() => playerColor;

    public void ChangeColor(int id) => playerColorIndex = id;

    public void ChangeModel(int id) => onChangeModel?.Invoke();

    public bool CheckFall() => false;

    public bool IsOnGround() => false;

    public bool IsOnAvailArea() => false;

    public bool IsIdleWalkOnStairs() => false;

    public void FindCurrentlyStandingFloor()
    {
    }

    public void EnterElevator()
    {
    }

    public void ExitElevator()
    {
    }

    public void AIDrop()
    {
    }

    public void Hit(int delta)
    {
    }

    public void LogRecentState()
    {
    }

    public void ResetRecentState()
    {
    }

    public void LogInitState()
    {
    }

    public void ResetInitState()
    {
    }
}
