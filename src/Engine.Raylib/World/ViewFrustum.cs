using System.Numerics;
using Raylib_cs;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// The six planes of the view Raylib draws through now, taken from its own projection and view matrices (so the
/// aspect of whichever target is bound, window or render texture, is the one tested against). An instance whose
/// box lies wholly outside one plane puts no pixel on screen, yet a software renderer would still
/// shade and clip every corner of it, so it is left out before it is queued.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <param name="m">A projection times a view, in Raylib's form (column vectors, OpenGL's depth from -1 to 1).</param>
    internal ViewFrustum(in Matrix4x4 m)
    {
        // Raylib's matrices map column vectors: each plane is the last row plus or minus one of the others.
        var x = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var y = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var z = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var w = new Vector4(m.M41, m.M42, m.M43, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(w + z);
        _far = Normalised(w - z);
    }

    /// <summary>The frustum of the 3D mode begun last (call inside it), in Raylib's space.</summary>
    public static ViewFrustum OfCurrentView() => new(Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());

    /// <summary>
    /// False only when the box of <paramref name="halfSize"/> about <paramref name="centre"/> under <paramref name="world"/>
    /// (row-vector form, Raylib's space) lies wholly outside the view. The box is taken as it stands, turned, stretched
    /// or sheared, so nothing that shows is left out.
    /// </summary>
    public bool Sees(in Matrix4x4 world, Vector3 centre, Vector3 halfSize)
    {
        var middle = Vector3.Transform(centre, world);
        var ax = new Vector3(world.M11, world.M12, world.M13) * halfSize.X;
        var ay = new Vector3(world.M21, world.M22, world.M23) * halfSize.Y;
        var az = new Vector3(world.M31, world.M32, world.M33) * halfSize.Z;
        return Inside(_left, middle, ax, ay, az) && Inside(_right, middle, ax, ay, az) && Inside(_bottom, middle, ax, ay, az)
            && Inside(_top, middle, ax, ay, az) && Inside(_near, middle, ax, ay, az) && Inside(_far, middle, ax, ay, az);
    }

    /// <summary>Whether some corner of the box lies on the plane's inner side: its centre is no further out than its reach along the normal.</summary>
    private static bool Inside(Vector4 plane, Vector3 middle, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = MathF.Abs(Vector3.Dot(normal, ax)) + MathF.Abs(Vector3.Dot(normal, ay)) + MathF.Abs(Vector3.Dot(normal, az));
        return Vector3.Dot(normal, middle) + plane.W >= -reach;
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : new Vector4(0f, 0f, 0f, 1f);
    }
}
