using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Stairs;

/// <summary>
/// A way on without tiles: a <see cref="Bridge"/> whose foot stands where a rival starts a walkway, a ramp, a lift
/// ride or the run to the goal door, and whose end target lies where that way comes out. Rivals pick ways as
/// they pick stairs, so every floor tells them how to go on.
/// </summary>
public static class WayBuilder
{
    private static readonly Vector3 FootSize = new(1.2f, 2f, 1.2f);

    /// <summary>
    /// A way from <paramref name="foot"/> to <paramref name="end"/> (world points on walkable ground) whose foot
    /// volume sends an arriving rival on to the end. With <paramref name="footCarrier"/> the foot rides along with
    /// that object (a lift cabin).
    /// </summary>
    public static Bridge Build(Transform? parent, string name, Vector3 foot, Vector3 end, Transform? footCarrier = null) =>
        Build(parent, name, foot, end, footCarrier, sendsOn: true);

    /// <summary>
    /// A way whose foot lies inside a ramp's trigger: the ramp carries the rival on, so the foot has no volume
    /// that could send it walking after the landing point once it is already on its way.
    /// </summary>
    public static Bridge BuildOntoRamp(Transform? parent, string name, Vector3 trigger, Vector3 landing) =>
        Build(parent, name, trigger, landing, null, sendsOn: false);

    private static Bridge Build(Transform? parent, string name, Vector3 foot, Vector3 end, Transform? footCarrier, bool sendsOn)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.position = foot;

        var front = new GameObject("BridgeFrontTarget");
        front.transform.SetParent(footCarrier ?? root.transform, false);
        front.transform.position = foot;
        if (sendsOn)
        {
            var volume = front.AddComponent<BoxCollider>();
            volume.size = FootSize;
            volume.center = new Vector3(0f, FootSize.Y / 2f, 0f);
            volume.isTrigger = true;
        }

        var endTarget = new GameObject("EndTarget");
        endTarget.transform.SetParent(root.transform, false);
        endTarget.transform.position = end;

        var target = front.AddComponent<BridgeFrontTarget>();
        target.EndTarget = endTarget.transform;
        var way = root.AddComponent<Bridge>();
        way.bridgeTarget = target;
        return way;
    }
}
