using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A base's level-up point: every brick delivered here adds one to the base, and the landing that lifts a
/// neutral base to level 1 hands it to that brick's carrier. The bricks go back to the carrier's floor.
/// </summary>
public class LevelUpTrigger : TriggerBase
{
    public Transform? target;

    protected override Vector3 FlightPoint => IsAlive(target) ? target.position : transform.position;

    protected override void OnTriggerEnter(Collider other) => ProcessEnterLevel(other);

    protected override void OnTriggerStay(Collider other) => ProcessEnterLevel(other);

    public void ProcessEnterLevel(Collider other)
    {
        if (isPop || !IsAlive(controller) || !IsRunner(other, out var runner)) return;
        var neutral = controller.playerType == PlayerType.gray;
        if (!neutral && runner.playerType != controller.playerType) return;
        if (!IsDelivering(runner)) return;
        Accept(runner, controller.baseType != BaseController.BaseType.Ship);
    }

    protected override void Land(Collectable brick, PlayerScript carrier)
    {
        brick.brickPos = BrickPos.None;
        var before = controller!.level;
        controller.ChangeBrickCount(1);
        if (before == 0 && controller.level > 0) controller.ChangeOwner(carrier);
        carrier.StackManager?.BackBrick(brick);
        if (carrier.playerType == PlayerType.player) GameManager.Instance.IOPlayerLevelUpBase();
    }
}
