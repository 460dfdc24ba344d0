namespace PlinthParade.Engine.UI;

/// <summary>
/// A one-line text entry. A click on it gives it the focus; while focused, typed characters are added (those the
/// <see cref="contentType"/> allows, up to <see cref="characterLimit"/>), backspace removes the last one, and Enter
/// or a press elsewhere ends editing, raising <see cref="onEndEdit"/>. The text shows in <see cref="textComponent"/>,
/// with a blinking caret while focused; <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType
    {
        /// <summary>Any character.</summary>
        Standard,
        /// <summary>A whole number: digits, with a minus sign only in front.</summary>
        IntegerNumber,
    }

    private const float CaretBlinkSeconds = 0.5f;
    private string _text = "";
    private string? _shown;
    private bool _caretShown;

    /// <summary>The entered text. Setting it keeps only what the content type and the limit allow.</summary>
    public string text
    {
        get => _text;
        set
        {
            var filtered = Filter(value ?? "");
            if (filtered == _text) return;
            _text = filtered;
            onValueChanged.Invoke(_text);
            Refresh();
        }
    }

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public bool isFocused { get; private set; }

    /// <summary>Raised with the text after every change.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (Enter, a press elsewhere, or <see cref="DeactivateInputField"/>).</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        isFocused = true;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isFocused = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable() || (Input.PointerWentDown && !UnderPointer()))
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        for (var i = 0; i < typed.Length && isFocused; i++) Type(typed[i]);
        if (isFocused) Refresh();
    }

    private void Type(char c)
    {
        switch (c)
        {
            case '\b':
                if (_text.Length > 0) text = _text[..^1];
                break;
            case '\n' or '\r':
                DeactivateInputField();
                break;
            default:
                if (!char.IsControl(c)) text = _text + c;
                break;
        }
    }

    private string Filter(string value)
    {
        if (contentType == ContentType.IntegerNumber)
        {
            var kept = new System.Text.StringBuilder(value.Length);
            foreach (var c in value)
                if (char.IsAsciiDigit(c) || (c == '-' && kept.Length == 0)) kept.Append(c);
            value = kept.ToString();
        }
        return characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;
    }

    private bool UnderPointer()
    {
        var cam = GetComponentInParent<Canvas>()?.eventCamera;
        return RectTransformUtility.RectangleContainsScreenPoint(rectTransform, new System.Numerics.Vector2(Input.mousePosition.X, Input.mousePosition.Y), cam);
    }

    /// <summary>Shows the text (and the caret while focused), changing the label only when what it shows changes.</summary>
    private void Refresh()
    {
        var caret = isFocused && (int)(Time.unscaledTime / CaretBlinkSeconds) % 2 == 0;
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !isFocused;
        if (textComponent is null || (ReferenceEquals(_shown, _text) && caret == _caretShown)) return;
        _shown = _text;
        _caretShown = caret;
        textComponent.text = Shown(caret);
    }

    private string Shown(bool caret) => caret ? _text + "|" : _text;
}
