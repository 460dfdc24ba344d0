namespace PlinthParade.Engine;

/// <summary>The built-in shapes a mesh can be; each fits a unit box around its local origin (a plane is 10 x 10, flat).</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Custom,
}
