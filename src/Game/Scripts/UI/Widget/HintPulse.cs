using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.Widget;

/// <summary>Breathes a hint in and out while it is on screen, so it reads as an invitation to tap.</summary>
public class HintPulse : MonoBehaviour
{
    public float scale;
    public float period;

    private Tween? _pulse;

    public HintPulse()
    {
        scale = 1.08f;
        period = 0.6f;
    }

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        _pulse = transform.TweenScale(scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        _pulse?.Kill();
        transform.localScale = Vector3.One;
    }
}
