using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A base's giant point: every 20 bricks its owner delivers here buy a giant that fights for that owner.
/// The bricks go back to the carrier's floor.
/// </summary>
public class GaintTrigger : TriggerBase
{
    public const int BricksPerGiant = 20;

    public LevelUpType type = LevelUpType.giant;
    public Transform? target;
    public TextMesh? scheduleText;
    public GameObject? gaint;
    public int brickCount;

    protected override Vector3 FlightPoint => IsAlive(target) ? target.position : transform.position;

    protected override void Start()
    {
        base.Start();
        ShowSchedule();
    }

    // A new carrier replaces the last one even mid-transfer; rivals deliver here whatever they were heading for.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsAlive(controller) || !IsRunner(other, out var runner) || runner.playerType != controller.playerType) return;
        Accept(runner, true);
    }

    protected override void Land(Collectable brick, PlayerScript carrier)
    {
        brick.brickPos = BrickPos.None;
        brickCount++;
        if (brickCount >= BricksPerGiant)
        {
            brickCount = 0;
            SpawnGiant(carrier.playerType);
        }
        ShowSchedule();
        brick.ResetToParent(carrier.brickSpawner);
    }

    private void SpawnGiant(PlayerType owner)
    {
        if (!IsAlive(gaint))
        {
            Debug.LogError($"GaintTrigger '{name}': no giant template to spawn");
            return;
        }
        var giant = Instantiate(gaint, transform, false);
        var controllerOfGiant = giant.GetComponent<GaintController>();
        if (!IsAlive(controllerOfGiant))
        {
            Debug.LogError($"GaintTrigger '{name}': the giant template has no GaintController");
            return;
        }
        controllerOfGiant.playerType = owner;
        controllerOfGiant.Init();
        // A giant bought on a ship walks off on its own feet instead of sailing on with the ship.
        if (controller!.baseType == BaseController.BaseType.Ship) giant.transform.SetParent(null, true);
    }

    private void ShowSchedule()
    {
        if (IsAlive(scheduleText)) scheduleText.text = ScheduleText.Of(brickCount, BricksPerGiant);
    }
}
