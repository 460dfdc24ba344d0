using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content;

/// <summary>Fills the loading screen's slider from empty to full over <see cref="Duration"/> seconds.</summary>
internal sealed class LoadingBar : MonoBehaviour
{
    private Slider? _slider;
    private float _elapsed;

    public float Duration { get; set; } = 2f;

    protected override void Awake() => _slider = GetComponent<Slider>();

    protected override void Update()
    {
        if (_slider is null) return;
        _elapsed += Time.deltaTime;
        _slider.value = Duration > 0f ? _elapsed / Duration : 1f;
    }
}
