namespace PlinthParade.Engine;

/// <summary>
/// Marks the colliders of its object as ground that navigation agents walk on (floors, stair tiles,
/// bridges). The top faces of its box colliders become walkable areas, joined where they touch.
/// </summary>
public sealed class NavWalkable : Behaviour
{
    internal override void OnAttachedToWorld() => World.Current.Navigation.MarkDirty();

    internal override void OnDetachedFromWorld() => World.Current.Navigation.MarkDirty();

    private protected override void OnEnabledChanged(bool value)
    {
        if (gameObject.InScene) World.Current.Navigation.MarkDirty();
    }
}
