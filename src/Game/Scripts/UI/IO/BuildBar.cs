using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// A base's level bar in the world: the level number and the progress inside the level. Changes arrive as
/// deltas pushed on a stack and are applied newest first, one tween at a time; the base gives the rules for
/// the size of the next level up and down.
/// </summary>
public class BuildBar : MonoBehaviour
{
    /// <summary>The size of the level after a step from <paramref name="level"/> whose size was <paramref name="maxExp"/>.</summary>
    public delegate int LevelRule(int level, int maxExp);

    public struct ChangeDelta
    {
        public int delta;
    }

    public Text? txt_level;
    public Slider? slider;
    public Image? fill;
    public bool isShow;
    public bool isFollow;
    public Transform? followPos;
    public int level;
    public int exp;
    public int maxExp = 100;
    public float speed = 2f;
    public LevelRule upRule = (_, maxExp) => maxExp;
    public LevelRule downRule = (_, maxExp) => maxExp;
    // Room for a burst of deliveries before the bar's tweens catch up, made with the bar rather than mid-round.
    public Stack<ChangeDelta> cmdList = new(16);

    private bool _isChange;

    // A bar slides once per brick delivered, thousands of times a round: its one slide is played anew whenever the
    // last has left the tween runner, so a delivery makes no tween and no callback.
    private Tweener<float>? _slide;
    private Func<float>? _readSlider;
    private Action<float>? _writeSlider;
    private Action? _applied;

    public bool IsBusy => _isChange;

    protected override void Awake()
    {
        txt_level = transform.Find("BuildBar/img_level/Text")?.GetComponent<Text>();
        slider = transform.Find("BuildBar/Slider")?.GetComponent<Slider>();
        fill = slider?.transform.Find("Fill Area/Fill")?.GetComponent<Image>();
        if (slider == null) Debug.LogWarning($"BuildBar '{name}': no \"BuildBar/Slider\"; the bar shows no fill");
    }

    public void ChangeExp(int delta) => cmdList.Push(new ChangeDelta { delta = delta });

    /// <summary>Sets the bar outright and drops pending changes; a running tween redraws these values when it ends.</summary>
    public void Reset(int exp, int maxExp, int level)
    {
        this.exp = exp;
        this.maxExp = maxExp;
        this.level = level;
        cmdList.Clear();
        RefreshStatus();
    }

    public void SetColor(Color color)
    {
        if (fill != null) fill.color = color;
    }

    public void Init(int maxExp, Color color)
    {
        this.maxExp = maxExp;
        SetColor(color);
        RefreshStatus();
    }

    public void SetMaxExp(int maxExp) => this.maxExp = maxExp;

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

    public void RefreshStatus()
    {
        if (txt_level != null) txt_level.text = NumberText.Of(level);
        if (slider != null) slider.value = Share(exp, maxExp);
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        CameraFacing.Face(transform);
        if (isFollow && followPos != null) transform.position = followPos.position;
        if (_isChange || cmdList.Count == 0) return;
        _isChange = true;
        ExecuteChangeExp(cmdList.Pop().delta);
    }

    public void ExecuteChangeExp(int delta)
    {
        var startExp = exp;
        var startMax = maxExp;
        exp = startExp + delta;
        var steps = 0;
        while (exp >= maxExp)
        {
            exp -= maxExp;
            maxExp = Positive(upRule(level, maxExp), maxExp);
            level++;
            steps++;
        }
        while (exp < 0)
        {
            maxExp = Positive(downRule(level, maxExp), maxExp);
            exp += maxExp;
            level--;
            steps--;
        }

        if (slider == null)
        {
            Applied();
            return;
        }
        var end = Share(exp, maxExp);
        if (steps == 0)
        {
            Slide(end, Math.Abs(exp - startExp) / (speed * maxExp));
        }
        else if (steps < 0)
        {
            slider.value = 1f;
            Slide(end, (maxExp - exp) / (speed * maxExp));
        }
        else
        {
            SlideUpLevels(slider, Share(startExp, startMax), level - steps, end);
        }
    }

    // Apart from ExecuteChangeExp, whose every call would otherwise make this closure's captures.
    private void SlideUpLevels(Slider bar, float start, int shownLevel, float end) =>
        Tweens.Sequence()
            .Append(SlideTo(bar, 1f, (1f - start) / speed).OnComplete(() =>
            {
                bar.value = 0f;
                if (txt_level != null) txt_level.text = NumberText.Of(shownLevel + 1);
            }))
            .Append(SlideTo(bar, end, end / speed).OnComplete(Applied))
            .SetTarget(this);

    // A rule that gave 0 or less would never let the steps above end; the level keeps its size instead.
    private int Positive(int ruled, int current)
    {
        if (ruled > 0) return ruled;
        Debug.LogWarning($"BuildBar '{name}': a level rule gave {ruled} bricks for a level; keeping {current}");
        return current > 0 ? current : 1;
    }

    /// <summary>Slides the bar's own slider to <paramref name="end"/> and applies the change when it gets there.</summary>
    private void Slide(float end, float seconds)
    {
        if (_slide is not null && _slide.TryReplay(end, seconds)) return;
        _readSlider ??= () => slider != null ? slider.value : 0f;
        _writeSlider ??= v =>
        {
            if (slider != null) slider.value = v;
        };
        _applied ??= Applied;
        _slide = Tweens.To(_readSlider, _writeSlider, end, seconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(_applied);
    }

    private Tweener<float> SlideTo(Slider bar, float end, float seconds) =>
        Tweens.To(() => bar.value, v => bar.value = v, end, seconds).SetEase(Ease.Linear).SetTarget(this);

    private void Applied()
    {
        RefreshStatus();
        _isChange = false;
    }

    private static float Share(int part, int whole) => whole > 0 ? (float)part / whole : 0f;

    protected override void OnDestroy() => Tweens.Kill(this);
}
