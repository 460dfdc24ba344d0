using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// A base's level bar in the world: the level number and the progress inside the level. A change that passes a
/// level's end steps the level, and the base gives the rules for the size of the next level up and down.
/// </summary>
public class BuildBar : WorldBar
{
    /// <summary>The size of the level after a step from <paramref name="level"/> whose size was <paramref name="maxExp"/>.</summary>
    public delegate int LevelRule(int level, int maxExp);

    public struct ChangeDelta
    {
        public int delta;
    }

    public Text? txt_level;
    public bool isFollow;
    public Transform? followPos;
    public int level;
    public int exp;
    public int maxExp = 100;
    public LevelRule upRule = (_, maxExp) => maxExp;
    public LevelRule downRule = (_, maxExp) => maxExp;
    // Room for a burst of deliveries before the bar's tweens catch up, made with the bar rather than mid-round.
    public Stack<ChangeDelta> cmdList = new(16);

    protected override string Frame => "BuildBar";

    protected override void Awake()
    {
        base.Awake();
        txt_level = FindInFrame<Text>("img_level/Text");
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

    public void SetColor(Color color) => PaintFill(color);

    public void Init(int maxExp, Color color)
    {
        this.maxExp = maxExp;
        SetColor(color);
        RefreshStatus();
    }

    public void SetMaxExp(int maxExp) => this.maxExp = maxExp;

    public override void RefreshStatus()
    {
        if (txt_level != null) txt_level.text = NumberText.Of(level);
        if (slider != null) slider.value = Share(exp, maxExp);
    }

    protected override void LateUpdate()
    {
        if (isShow && isFollow && followPos != null) transform.position = followPos.position;
        base.LateUpdate();
    }

    protected override bool TakeChange(out int delta)
    {
        var taken = cmdList.TryPop(out var change);
        delta = change.delta;
        return taken;
    }

    protected override void Apply(int delta) => ExecuteChangeExp(delta);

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
}
