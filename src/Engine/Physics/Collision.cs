namespace PlinthParade.Engine;

/// <summary>A contact between two solid colliders, as reported to the components of one side.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => this.collider = collider;

    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
