/*
 * Plays health changes on a world bar one at a time. ChangeHealth only pushes a delta; LateUpdate
 * pops one while isShow is true and no other change is running. ExecuteChangeHealth then sets the
 * number at once and lets a tween move the slider, and Applied closes the step: it redraws, frees
 * the bar for the next delta and reports an empty one.
 */
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// A health bar over a runner or a giant. Changes arrive as deltas pushed on a stack; the newest is applied
/// first, one slider tween at a time, and the first change that empties the bar raises <see cref="ReachZero"/>.
/// </summary>
public class Health : MonoBehaviour
{
    public struct ChangeCmd
    {
        public int delta;
    }

    public Text? txt_health;
    public Slider? slider;
    public Image? fill;
    public bool isShow;

    /// <summary>Share of the full bar per second.</summary>
    public float speed = 2f;

    public Stack<ChangeCmd> cmdList = new();
    public int health = 100;
    public int maxHealth = 100;

    /// <summary>
    /// True from the pop in LateUpdate until Applied or the early return in ExecuteChangeHealth; it
    /// holds back the next pop so two tweens never drive the slider together.
    /// </summary>
    private bool _isCmd;

    public event Action? ReachZero;

    public bool IsBusy => _isCmd;

    protected override void Awake()
    {
        txt_health = transform.Find("Health/Text")?.GetComponent<Text>();
        slider = transform.Find("Health/Slider")?.GetComponent<Slider>();
        fill = slider?.transform.Find("Fill Area/Fill")?.GetComponent<Image>();
        if (slider == null) Debug.LogWarning($"Health '{name}': no \"Health/Slider\"; the bar shows no fill");
    }

    public void Init(Transform tar, int h, int maxH) => Init(tar, h, maxH, null);

    public void Init(Transform tar, int h, int maxH, Color? c)
    {
        health = h;
        maxHealth = maxH;
        RefreshStatus();
        // The bar joins the target without keeping its old world placement, then its position is
        // set to the target's own.
        transform.SetParent(tar, false);
        transform.position = tar.position;
        if (c is { } color) ChangeColor(color);
    }

    public void ChangeHealth(int delta) => cmdList.Push(new ChangeCmd { delta = delta });

    public void ChangeColor(Color color)
    {
        if (fill != null) fill.color = color;
    }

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
        if (txt_health != null) txt_health.text = NumberText.Of(health);
        // A maximum of 0 shows an empty bar instead of dividing by zero.
        if (slider != null) slider.value = maxHealth > 0 ? (float)health / maxHealth : 0f;
    }

    protected override void Update()
    {
        if (isShow) CameraFacing.Face(transform);
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        // Turned again after the frame's Updates, because they may have moved the camera or the
        // parent.
        CameraFacing.Face(transform);
        if (_isCmd || cmdList.Count == 0) return;
        _isCmd = true;
        ExecuteChangeHealth(cmdList.Pop().delta);
    }

    public void ExecuteChangeHealth(int delta)
    {
        // A hit on an empty bar is dropped with no tween and no event, so hits still stacked
        // behind the one that emptied it don't raise ReachZero again. The flag must be cleared
        // here, since Applied won't run.
        if (delta < 0 && health <= 0)
        {
            _isCmd = false;
            return;
        }
        var old = health;
        health = Math.Clamp(old + delta, 0, maxHealth);
        // The time follows the health really lost or gained, not the delta: at 30 of 100 with
        // speed 2, a delta of -50 stops at 0 and takes 30 / 100 / 2 = 0.15 seconds.
        var seconds = maxHealth > 0 ? Math.Abs(health - old) / (float)maxHealth / speed : 0f;
        if (slider == null)
        {
            Applied();
            return;
        }
        var bar = slider;
        Tweens.To(() => bar.value, v => bar.value = v, maxHealth > 0 ? (float)health / maxHealth : 0f, seconds)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(Applied);
    }

    private void Applied()
    {
        RefreshStatus();
        // Freed before the event, so a ReachZero handler already sees IsBusy as false.
        _isCmd = false;
        if (health <= 0) ReachZero?.Invoke();
    }

    /// <summary>
    /// The slider tween has this object as its target, so it ends here and can't call back into a
    /// destroyed bar.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);
}
