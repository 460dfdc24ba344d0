using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Conversions between screen points and rectangles. Overlay canvases use world units equal to screen pixels,
/// so a screen point is a point on the canvas plane seen straight on; camera and world canvases are seen
/// through their canvas's camera.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s plane under <paramref name="screenPoint"/>, in the rectangle's local
    /// space (the pivot is the origin). False when the plane is seen edge on.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, null, out localPoint);

    /// <summary>The world point of <paramref name="rect"/>'s plane under <paramref name="screenPoint"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint) =>
        ScreenPointToWorldPointInRectangle(rect, screenPoint, null, out worldPoint);

    /// <summary>
    /// The world point of <paramref name="rect"/>'s plane under <paramref name="screenPoint"/> as seen by
    /// <paramref name="cam"/>; a null camera means a screen canvas, seen straight on.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        var origin = new Vector3(screenPoint, 0f);
        var direction = Vector3.UnitZ;
        if (cam is not null)
        {
            var ray = cam.ScreenPointToRay(screenPoint);
            origin = ray.origin;
            direction = ray.direction;
        }
        var normal = rect.TransformDirection(Vector3.UnitZ);
        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var t = Vector3.Dot(rect.position - origin, normal) / facing;
        if (cam is not null && t < 0f) return false;
        worldPoint = origin + direction * t;
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Where <paramref name="cam"/> shows a world point on screen; a null camera means a screen canvas (its x and y).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when <paramref name="screenPoint"/> falls inside the rectangle as drawn, rotation and scale included, on an overlay canvas.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        RectangleContainsScreenPoint(rect, screenPoint, null);

    /// <summary>True when <paramref name="screenPoint"/> falls inside the rectangle as <paramref name="cam"/> shows it (none: an overlay).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>The screen-pixel box around a rectangle's corners, seen through its canvas's camera.</summary>
    public static Rect ScreenBounds(RectTransform rect) => ScreenBounds(rect, rect.GetComponentInParent<Canvas>()?.eventCamera);

    /// <summary>The screen-pixel box around a rectangle's corners as <paramref name="cam"/> shows them (none: an overlay).</summary>
    public static Rect ScreenBounds(RectTransform rect, Camera? cam)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        ScreenCorners(rect, cam, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The corners on screen without an array: bottom-left, top-left, top-right, bottom-right.</summary>
    internal static void ScreenCorners(RectTransform rect, Camera? cam, Span<Vector2> corners)
    {
        var r = rect.rect;
        var m = rect.localToWorldMatrix;
        corners[0] = WorldToScreenPoint(cam, Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m));
        corners[1] = WorldToScreenPoint(cam, Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m));
        corners[2] = WorldToScreenPoint(cam, Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m));
        corners[3] = WorldToScreenPoint(cam, Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m));
    }
}
