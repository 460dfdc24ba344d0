/*
 * Works out whether a control can be used and tints its graphic to match. Pointer events and
 * property setters change the state and call RefreshTint, which compares it with the state last
 * shown and starts a fade only on a difference. Update polls as well, because a canvas group above
 * can change without telling the control. Subclasses that override the lifecycle or pointer
 * methods must call the base versions to keep this going.
 */
namespace PlinthParade.Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag (also switched off by canvas groups above) and a tint of its
/// target graphic that shows pressed and disabled states.
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private Graphic? _targetGraphic;
    private bool _lastShownInteractable = true;
    private bool _lastShownPressed;
    /// <summary>
    /// False makes the next RefreshTint apply the tint even if the state is unchanged, and without
    /// a fade.
    /// </summary>
    private bool _shownOnce;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            // Otherwise the control would look pressed when switched on again.
            if (!value) _pressed = false;
            RefreshTint(false);
        }
    }

    /// <summary>The graphic tinted by the control's state; its own object's graphic unless set.</summary>
    public Graphic? targetGraphic
    {
        // Looked up on first use and then kept; while none is found, each read searches again.
        get => _targetGraphic ??= gameObject.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            _shownOnce = false;
        }
    }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Transition transition
    {
        get => _transition;
        set
        {
            _transition = value;
            _shownOnce = false;
            RefreshTint(true);
        }
    }

    private Transition _transition = Transition.ColorTint;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True while the pointer that pressed the control is held.</summary>
    public bool isPressed => _pressed;

    /// <summary>Interactable itself and under no canvas group that forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        // Starts at the control's own object and climbs. Disabled groups are skipped, and a group
        // that ignores its parents ends the search, so a blocking group above it has no effect.
        for (var t = transform; t is not null; t = t.parent!)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is not { enabled: true } group) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        RefreshTint(false);
    }

    /// <summary>
    /// Does not ask IsInteractable, so a control disabled during a press still gets released.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshTint(false);
    }

    protected override void OnEnable() => RefreshTint(true);

    protected override void OnDisable()
    {
        _pressed = false;
        // Takes the tint off at once, leaving the graphic in its plain colour while the control is
        // disabled.
        if (targetGraphic is { } g) g.CrossFadeColor(Color.white, 0f, true, true);
        _shownOnce = false;
    }

    protected override void Update() => RefreshTint(false);

    private void RefreshTint(bool instant)
    {
        var canInteract = IsInteractable();
        // Without this, the call from Update would restart the fade each frame.
        if (_shownOnce && canInteract == _lastShownInteractable && _pressed == _lastShownPressed) return;
        var g = targetGraphic;
        // Leaves before anything is recorded, so the tint is tried again until a graphic exists.
        if (g is null) return;
        instant |= !_shownOnce;
        _shownOnce = true;
        _lastShownInteractable = canInteract;
        _lastShownPressed = _pressed;
        var c = colors;
        if (transition == Transition.None)
        {
            g.CrossFadeColor(Color.white, 0f, true, true);
            return;
        }
        // Disabled wins over pressed.
        var target = !canInteract ? c.disabledColor : _pressed ? c.pressedColor : c.normalColor;
        g.CrossFadeColor(target * c.colorMultiplier, instant ? 0f : c.fadeDuration, true, true);
    }
}
