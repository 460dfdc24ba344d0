namespace PlinthParade.Engine;

/// <summary>
/// Marks the colliders of its object as ground that navigation agents walk on (floors, stair tiles,
/// bridges). The top faces of its box colliders become walkable areas, joined where they touch.
/// </summary>
public sealed class NavWalkable : Behaviour
{
    /// <summary>Where its patches start in the graph and how many there are.</summary>
    internal int FirstPatch;
    internal int PatchCount;

    /// <summary>The fingerprint of its placement and boxes when its patches were last placed.</summary>
    internal int Signature;

    internal override void OnAttachedToWorld() => World.Current.Navigation.Add(this);

    internal override void OnDetachedFromWorld() => World.Current.Navigation.Remove(this);

    private protected override void OnEnabledChanged(bool value)
    {
        if (gameObject.InScene) World.Current.Navigation.MarkDirty();
    }
}
