using PlinthParade.Engine;

namespace Assets.Scripts.UI.Widget;

/// <summary>The multiplier dial of a win panel: its turning pointer reports the multiplier under it until it is frozen.</summary>
public class WinDial : MonoBehaviour
{
    public DialSpin? anim;

    /// <summary>The multiplier now under the pointer.</summary>
    public event Action<int>? onSwitchRat;

    protected override void Awake() => anim = gameObject.GetComponent<DialSpin>();

    /// <summary>Bound to the spin: called each time the pointer enters a sector.</summary>
    public void MoneyRat(int rat) => onSwitchRat?.Invoke(rat);

    /// <summary>Freezes the dial; the last multiplier reported stays the current one.</summary>
    public void StopSpinnerRotate()
    {
        if (anim) anim!.speed = 0f;
    }
}
