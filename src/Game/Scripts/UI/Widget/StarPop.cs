using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.Widget;

/// <summary>A won star's animation: switched on when its fill completes, it pops the star once.</summary>
public class StarPop : MonoBehaviour
{
    private Tween? _pop;

    protected override void OnEnable()
    {
        _pop?.Kill();
        transform.localScale = Vector3.One;
        _pop = transform.TweenPunchScale(new Vector3(0.35f), 0.45f, 6, 0.6f);
    }

    protected override void OnDisable()
    {
        _pop?.Kill();
        transform.localScale = Vector3.One;
    }
}
