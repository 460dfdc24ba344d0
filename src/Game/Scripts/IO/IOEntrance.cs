using Assets.Scripts.Event;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;

/// <summary>
/// An arena's entrance on the castle map, tied to one castle: once the castle is complete its trigger is on, and
/// the human running into it brings up "IOEntrance" told this arena's number.
/// </summary>
public class IOEntrance : MonoBehaviour
{
    public const string OpenLookName = "Portal";
    public const string ClosedLookName = "Bars";

    /// <summary>The arena number n.</summary>
    public int ioSceneLevel = 1;

    /// <summary>The castle whose completion opens this entrance.</summary>
    public BrickCastle? castle;

    public bool IsOpen => TryGetComponent<Collider>(out var trigger) && trigger.enabled;

    protected override void Awake() => ShowLook();

    /// <summary>Switches the trigger on; the open look comes with it.</summary>
    public void Open()
    {
        if (TryGetComponent<Collider>(out var trigger)) trigger.enabled = true;
        ShowLook();
    }

    private void ShowLook()
    {
        var open = IsOpen;
        transform.Find(OpenLookName)?.gameObject.SetActive(open);
        transform.Find(ClosedLookName)?.gameObject.SetActive(!open);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        UIManager.Instance?.Show(UIConstName.IOEntrance);
        EventCenter.Instance.DispatchEvent(EventName.SetIOSceneID, ioSceneLevel, null);
    }
}
