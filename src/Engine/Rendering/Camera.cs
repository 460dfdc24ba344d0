using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// A perspective view looking along its forward axis. Screen points are pixels with the origin at the
/// bottom left; their z is the depth along the camera's forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = Color.Html("#314D79");

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    public int pixelWidth => Screen.width;

    public int pixelHeight => Screen.height;

    /// <summary>Where <see cref="Render"/> draws; null: the camera draws only as the host draws the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Draws what the camera sees into <see cref="targetTexture"/> now; without one, or without a host that draws, nothing is drawn and the log says why.</summary>
    public void Render()
    {
        if (targetTexture is null)
        {
            Debug.LogWarning($"Camera.Render on {name}: a camera renders on demand only into its targetTexture, and it has none.");
            return;
        }
        if (targetTexture.Picture is { } picture) RenderTexture.Device!.Render(this, picture);
    }

    /// <summary>The first active, enabled camera on an object tagged "MainCamera", in creation order.</summary>
    public static Camera? main => World.Current.Rendering.MainCamera;

    private float TanHalf => MathF.Tan(Mathf.Clamp(fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position - transform.position, Quaternion.Conjugate(transform.rotation));
        var z = local.Z;
        var safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var x = local.X / (safeZ * TanHalf * aspect);
        var y = local.Y / (safeZ * TanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var z = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * TanHalf * aspect * z, (viewport.Y * 2f - 1f) * TanHalf * z, z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The world point at depth z in front of the screen point (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        ViewportToWorldPoint(new Vector3(position.X / Math.Max(1, pixelWidth), position.Y / Math.Max(1, pixelHeight), position.Z));

    /// <summary>The ray from the camera through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        var near = ScreenToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));
}
