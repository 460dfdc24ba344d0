/*
 * Queues health changes and plays them on a slider one at a time. ChangeHealth only pushes a
 * delta; while the bar is shown and idle, the base LateUpdate pops one through TakeChange and
 * passes it to Apply. The new health is stored at once, while the number waits for SlideDone,
 * which ends the turn through HealthApplied.
 */
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace Assets.Scripts.UI.IO;

/// <summary>
/// A health bar over a runner or a giant. The health stays between 0 and the maximum, and the first change that
/// empties the bar raises <see cref="ReachZero"/>; damage to an empty bar is ignored.
/// </summary>
public class Health : WorldBar
{
    public struct ChangeCmd
    {
        public int delta;
    }

    public Text? txt_health;
    public Stack<ChangeCmd> cmdList = new();
    public int health = 100;
    public int maxHealth = 100;

    public event Action? ReachZero;

    protected override string Frame => "Health";

    protected override void Awake()
    {
        base.Awake();
        txt_health = FindInFrame<Text>("Text");
    }

    public void Init(Transform tar, int h, int maxH) => Init(tar, h, maxH, null);

    public void Init(Transform tar, int h, int maxH, Color? c)
    {
        health = h;
        maxHealth = maxH;
        RefreshStatus();
        transform.SetParent(tar, false);
        transform.position = tar.position;
        if (c is { } color) ChangeColor(color);
    }

    public void ChangeHealth(int delta) => cmdList.Push(new ChangeCmd { delta = delta });

    public void ChangeColor(Color color) => PaintFill(color);

    public override void RefreshStatus()
    {
        if (txt_health != null) txt_health.text = NumberText.Of(health);
        if (slider != null) slider.value = Share(health, maxHealth);
    }

    protected override void Update()
    {
        if (isShow) CameraFacing.Face(transform);
    }

    protected override bool TakeChange(out int delta)
    {
        // On an empty stack TryPop leaves cmd at its default, so delta is 0 and the caller gets
        // false.
        var taken = cmdList.TryPop(out var cmd);
        delta = cmd.delta;
        return taken;
    }

    protected override void Apply(int delta) => ExecuteChangeHealth(delta);

    public void ExecuteChangeHealth(int delta)
    {
        if (delta < 0 && health <= 0)
        {
            // Frees the bar for the next change; without this it would stay busy and take no more.
            Skipped();
            return;
        }
        var old = health;
        health = Math.Clamp(old + delta, 0, maxHealth);
        if (slider == null)
        {
            HealthApplied();
            return;
        }
        // Time follows the health really moved after clamping: 100 to 50 of 100 at speed 2 takes
        // 0.5 / 2 = 0.25 seconds.
        var seconds = maxHealth > 0 ? Math.Abs(health - old) / (float)maxHealth / speed : 0f;
        Slide(Share(health, maxHealth), seconds);
    }

    protected override void SlideDone() => HealthApplied();

    private void HealthApplied()
    {
        // Redraws and clears the busy flag first, so ReachZero handlers see a finished bar.
        Applied();
        if (health <= 0) ReachZero?.Invoke();
    }
}
