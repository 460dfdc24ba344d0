namespace PlinthParade.Engine;

/// <summary>Base of the shapes physics knows.</summary>
public abstract class Collider : Component
{
    public bool enabled { get; set; } = true;
    public bool isTrigger { get; set; }
}
