using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>Base of everything a canvas draws: a colour over a rectangle that pointer raycasts can hit.</summary>
public abstract class Graphic : MonoBehaviour
{
    private RectTransform? _rectTransform;

    public Color color { get; set; } = Color.white;

    /// <summary>The material this graphic is drawn with (a shader and its values); none draws it plainly.</summary>
    public Material? material { get; set; }

    /// <summary>When false, the pointer passes through to what lies beneath.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform
    {
        get
        {
            if (_rectTransform is null || !ReferenceEquals(_rectTransform, transform))
            {
                if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
                _rectTransform = (RectTransform)transform;
            }
            return _rectTransform;
        }
    }

    /// <summary>The canvas this graphic is drawn on (the nearest one above it), or null outside any canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour the press feedback of a control tints this graphic with; multiplies <see cref="color"/>.</summary>
    public Color tint { get; internal set; } = Color.white;

    /// <summary>True when <paramref name="screenPoint"/> lies on this graphic's rectangle as <paramref name="eventCamera"/> shows it (none: an overlay).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    /// <summary>The preferred size for layout groups; the rectangle's own size unless the graphic knows better.</summary>
    public virtual float preferredWidth => rectTransform.rect.width;

    public virtual float preferredHeight => rectTransform.rect.height;

    /// <summary>Sets the size of the rectangle to the preferred size.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Fades the press tint towards <paramref name="target"/>; with a duration of 0 it is set at once.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        _fadeFrom = tint;
        _fadeTo = useAlpha ? target : target with { a = tint.a };
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeUnscaled = ignoreTimeScale;
        if (duration <= 0f) tint = _fadeTo;
    }

    private Color _fadeFrom = Color.white;
    private Color _fadeTo = Color.white;
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _fadeUnscaled;

    protected override void Update()
    {
        if (_fadeDuration <= 0f || _fadeElapsed >= _fadeDuration) return;
        _fadeElapsed += _fadeUnscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / _fadeDuration);
    }
}
