using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.CameraRig;

/// <summary>
/// Keeps a view's subject in sight from inside an area, as a camera rig's confiner and collider do together. A
/// place outside <see cref="Area"/>, or one from which a solid collider hides the subject, is given up for a higher
/// one on the same side at the same distance from the subject, up to nearly straight over it: from above, nothing
/// stands between a view and a subject on open ground, and the view has come in over the subject, inside the area.
/// </summary>
public sealed class ClearSight
{
    private const float StepDegrees = 5f;
    private const float HighestDegrees = 88f;

    public ClearSight(Bounds area) => Area = area;

    /// <summary>Where the view may stand.</summary>
    public Bounds Area { get; }

    /// <summary>The layers whose solid colliders hide the subject.</summary>
    public int layerMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>The wanted place when it sees <paramref name="subject"/> from inside the area, else the lowest higher one that does.</summary>
    public Vector3 Place(Vector3 wanted, Vector3 subject)
    {
        var offset = wanted - subject;
        var distance = offset.Length();
        if (distance < 1e-4f) return wanted;
        var flat = new Vector2(offset.X, offset.Z);
        var side = flat.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(flat);
        var wantedElevation = MathF.Asin(Math.Clamp(offset.Y / distance, -1f, 1f)) * Mathf.Rad2Deg;
        if (wantedElevation >= HighestDegrees || Sees(wanted, subject)) return wanted;
        for (var elevation = wantedElevation + StepDegrees; ; elevation += StepDegrees)
        {
            var radians = MathF.Min(elevation, HighestDegrees) * Mathf.Deg2Rad;
            var across = MathF.Cos(radians) * distance;
            var place = subject + new Vector3(side.X * across, MathF.Sin(radians) * distance, side.Y * across);
            if (elevation >= HighestDegrees || Sees(place, subject)) return place;
        }
    }

    private bool Sees(Vector3 place, Vector3 subject)
    {
        if (!Area.Contains(place)) return false;
        var line = place - subject;
        return !Physics.Raycast(subject, Vector3.Normalize(line), line.Length(), layerMask, QueryTriggerInteraction.Ignore);
    }
}
