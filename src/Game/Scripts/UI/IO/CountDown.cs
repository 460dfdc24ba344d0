using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// The arena timer: counts whole seconds down while started, turns red and pulses in the last 15 seconds, and
/// raises <see cref="OnCountDown"/> once when it reaches 0.
/// </summary>
public class CountDown : MonoBehaviour
{
    private const int WarningSeconds = 15;
    private const float PulseScale = 1.2f;
    private const float PulseSeconds = 0.3f;
    private static readonly Color Warning = new(1f, 0f, 0f, 1f);

    public int cd = 90;
    public bool isStart;
    public Transform? panel_cd;
    public Text? txt_cd;
    public Transform? txt_tip;

    private float _timer;
    private Tween? _closeEndTween;
    private float _initFontSize = 68f;
    private int _shown = int.MinValue;
    private static readonly Dictionary<int, string> Labels = new();

    public event Action? OnCountDown;

    protected override void Awake()
    {
        if (txt_cd != null) _initFontSize = txt_cd.fontSize;
        txt_tip?.gameObject.SetActive(false);
    }

    public void SetCD(int seconds)
    {
        cd = seconds;
        // Every label of the round is made now, so the ticking clock makes no garbage while it runs.
        for (var s = 0; s <= seconds; s++) Label(s);
        RefreshStatus();
    }

    public void ChangeCD(int seconds)
    {
        cd += seconds;
        RefreshStatus();
    }

    public void StartCD()
    {
        _timer = 0f;
        isStart = true;
    }

    public void StopCD() => isStart = false;

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void ShowTip() => txt_tip?.gameObject.SetActive(true);

    public void HideTip() => txt_tip?.gameObject.SetActive(false);

    public void HideCDPanel() => panel_cd?.gameObject.SetActive(false);

    public void RefreshStatus()
    {
        if (txt_cd == null || _shown == cd) return;
        _shown = cd;
        txt_cd.text = Label(cd);
    }

    /// <summary>Minutes and two-digit seconds: 90 shows 1:30, 5 shows 0:05.</summary>
    public static string Label(int seconds)
    {
        if (Labels.TryGetValue(seconds, out var label)) return label;
        var whole = Math.Max(0, seconds);
        label = $"{whole / 60}:{whole % 60:00}";
        Labels[seconds] = label;
        return label;
    }

    protected override void Update()
    {
        if (isStart)
        {
            _timer += Time.deltaTime;
            if (_timer > 1f)
            {
                cd -= 1;
                _timer -= 1f;
                if (cd <= 0)
                {
                    cd = 0;
                    Debug.Log("Reach End!");
                    isStart = false;
                    OnCountDown?.Invoke();
                }
                RefreshStatus();
            }
        }
        if (cd <= WarningSeconds) Warn();
    }

    private void Warn()
    {
        if (txt_cd == null) return;
        txt_cd.color = Warning;
        if (_closeEndTween == null) _closeEndTween = Pulse(txt_cd);
    }

    // Apart from Warn, which runs every frame of the last seconds: the closure over the text would otherwise be
    // made on every call, not only when the pulse starts.
    private Tween Pulse(Text text) =>
        Tweens.Float(text.fontSize, _initFontSize * PulseScale, PulseSeconds, v => text.fontSize = (int)MathF.Round(v))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);

    protected override void OnDestroy() => Tweens.Kill(this);
}
