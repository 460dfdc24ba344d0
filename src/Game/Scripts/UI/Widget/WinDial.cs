using PlinthParade.Engine;

namespace Assets.Scripts.UI.Widget;

/// <summary>The multiplier dial of a win panel: its sweep reports the multiplier under the pointer until it is frozen.</summary>
public class WinDial : MonoBehaviour
{
    public DialSweep? anim;

    /// <summary>The multiplier now under the pointer.</summary>
    public event Action<int>? onSwitchRat;

    protected override void Awake() => anim = gameObject.GetComponent<DialSweep>();

    /// <summary>Bound to the sweep: called each time the pointer enters a sector.</summary>
    public void MoneyRat(int rat) => onSwitchRat?.Invoke(rat);

    /// <summary>Freezes the dial; the last multiplier reported stays the current one.</summary>
    public void StopSpinnerRotate()
    {
        if (anim) anim!.speed = 0f;
    }
}
