using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.Base;

/// <summary>
/// The panel's two states: "in" fades and pops the panel up, "out" fades and shrinks it away and, at its end,
/// raises <see cref="onOutEnd"/>, which the panel template binds to the panel's HideEvent.
/// </summary>
public sealed class PanelAnimator : MonoBehaviour
{
    public const string In = "in";
    public const string Out = "out";

    public float inDuration;
    public float outDuration;
    public float startScale;
    public UIEvent onOutEnd = new();

    private Tween? _running;

    public PanelAnimator()
    {
        inDuration = 0.25f;
        outDuration = 0.18f;
        startScale = 0.85f;
    }

    /// <summary>The state last played; empty before the first.</summary>
    public string state { get; private set; } = string.Empty;

    public void Play(string stateName)
    {
        _running?.Kill();
        state = stateName;
        var group = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        switch (stateName)
        {
            case In:
                group.alpha = 0f;
                transform.localScale = new Vector3(startScale);
                _running = Tweens.Sequence()
                    .Join(Tweens.To(() => group.alpha, a => group.alpha = a, 1f, inDuration).SetEase(Ease.OutQuad))
                    .Join(transform.TweenScale(1f, inDuration).SetEase(Ease.OutBack))
                    .SetTarget(this);
                break;
            case Out:
                _running = Tweens.Sequence()
                    .Join(Tweens.To(() => group.alpha, a => group.alpha = a, 0f, outDuration).SetEase(Ease.InQuad))
                    .Join(transform.TweenScale(startScale, outDuration).SetEase(Ease.InQuad))
                    .AppendCallback(FinishOut)
                    .SetTarget(this);
                break;
            default:
                Debug.LogWarning("PanelAnimator has no state " + stateName);
                break;
        }
    }

    protected override void OnDestroy() => _running?.Kill();

    private void FinishOut()
    {
        transform.localScale = Vector3.One;
        onOutEnd.Invoke();
    }
}
