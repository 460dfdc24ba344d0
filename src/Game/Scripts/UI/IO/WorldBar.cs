using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// A bar in the world that reads flat on the screen. Changes arrive as integer deltas pushed on a stack; after each
/// frame the newest one is taken and applied as linear slider tweens, and the next is taken only when those have
/// completed, so a burst of changes plays one after another instead of fighting over the slider.
/// </summary>
public abstract class WorldBar : MonoBehaviour
{
    public Slider? slider;
    public Image? fill;
    public bool isShow;

    /// <summary>Share of the full bar per second.</summary>
    public float speed = 2f;

    private bool _busy;

    // A bar slides once per change, thousands of times a round: its one slide is played anew whenever the last has
    // left the tween runner, so a change makes no tween and no callback.
    private Tweener<float>? _slide;
    private Func<float>? _readSlider;
    private Action<float>? _writeSlider;
    private Action? _slideDone;

    /// <summary>A change is being applied.</summary>
    public bool IsBusy => _busy;

    /// <summary>The template's child that holds the slider and the text, "Health" or "BuildBar".</summary>
    protected abstract string Frame { get; }

    /// <summary>Takes the newest pending change, false when none is waiting.</summary>
    protected abstract bool TakeChange(out int delta);

    /// <summary>Applies one change; it ends with <see cref="Applied"/>, or <see cref="Skipped"/> when nothing moves.</summary>
    protected abstract void Apply(int delta);

    public abstract void RefreshStatus();

    protected override void Awake()
    {
        slider = transform.Find(Frame + "/Slider")?.GetComponent<Slider>();
        fill = slider?.transform.Find("Fill Area/Fill")?.GetComponent<Image>();
        if (slider == null) Debug.LogWarning($"{GetType().Name} '{name}': no \"{Frame}/Slider\"; the bar shows no fill");
    }

    protected T? FindInFrame<T>(string path) where T : Component => transform.Find(Frame + "/" + path)?.GetComponent<T>();

    public void Show()
    {
        gameObject.SetActive(true);
        isShow = true;
        RefreshStatus();
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        isShow = false;
    }

    protected void PaintFill(Color color)
    {
        if (fill != null) fill.color = color;
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        CameraFacing.Face(transform);
        if (_busy || !TakeChange(out var delta)) return;
        _busy = true;
        Apply(delta);
    }

    /// <summary>Slides the bar's own slider to <paramref name="end"/> in <paramref name="seconds"/>, then calls <see cref="SlideDone"/>.</summary>
    protected void Slide(float end, float seconds)
    {
        if (_slide is not null && _slide.TryReplay(end, seconds)) return;
        _readSlider ??= () => slider != null ? slider.value : 0f;
        _writeSlider ??= v =>
        {
            if (slider != null) slider.value = v;
        };
        _slideDone ??= SlideDone;
        _slide = Tweens.To(_readSlider, _writeSlider, end, seconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(_slideDone);
    }

    /// <summary>Where a <see cref="Slide"/> ends: the change is applied.</summary>
    protected virtual void SlideDone() => Applied();

    protected Tweener<float> SlideTo(Slider bar, float end, float seconds) =>
        Tweens.To(() => bar.value, v => bar.value = v, end, seconds).SetEase(Ease.Linear).SetTarget(this);

    protected void Applied()
    {
        RefreshStatus();
        _busy = false;
    }

    protected void Skipped() => _busy = false;

    protected static float Share(int part, int whole) => whole > 0 ? (float)part / whole : 0f;

    protected override void OnDestroy() => Tweens.Kill(this);
}
