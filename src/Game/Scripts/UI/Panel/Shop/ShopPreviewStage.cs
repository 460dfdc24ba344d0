using System.Numerics;
using PlinthParade.Engine;

namespace Assets.Scripts.UI.Panel.Shop;

/// <summary>
/// Holds a preview of the shop in the 3D view, in front of the main camera behind the panel's see-through
/// window, so the models are lit and drawn like the world while the panel lies around them. A turning stage
/// spins slowly so the preview shows every side.
/// </summary>
public class ShopPreviewStage : MonoBehaviour
{
    /// <summary>Where on the screen the stage stands (0..1 from the bottom left).</summary>
    public Vector2 viewportPoint = new(0.5f, 0.7f);

    /// <summary>Distance from the camera, in world units.</summary>
    public float distance = 5f;

    /// <summary>Scale of the stage in the world, whatever the panel's own scale.</summary>
    public float worldScale = 1f;

    /// <summary>Degrees the stage is tipped towards the camera, before it turns.</summary>
    public float tiltDegrees;

    /// <summary>Degrees per second of turning; 0 keeps the stage still.</summary>
    public float spinSpeed;

    private float _spin;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null) return;
        _spin = (_spin + spinSpeed * Time.unscaledDeltaTime) % 360f;
        transform.position = camera.ViewportToWorldPoint(new Vector3(viewportPoint, distance));
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * Mathf.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _spin * Mathf.Deg2Rad);
        transform.rotation = camera.transform.rotation * tilt * spin;
        var parentScale = transform.parent?.lossyScale ?? Vector3.One;
        transform.localScale = new Vector3(Safe(worldScale, parentScale.X), Safe(worldScale, parentScale.Y), Safe(worldScale, parentScale.Z));
    }

    private static float Safe(float wanted, float parent) => MathF.Abs(parent) < 1e-5f ? wanted : wanted / parent;
}
