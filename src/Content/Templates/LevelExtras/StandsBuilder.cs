using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.LevelExtras;

/// <summary>Stands for the finish: a solid flight of wide steps, one <see cref="LinearStair"/> mesh, rising away from the area it faces.</summary>
public static class StandsBuilder
{
    private const float StepLength = 0.6f;
    private const float StepHeight = 0.45f;
    private const int StepCount = 4;

    /// <summary>
    /// Stands <paramref name="width"/> wide whose lowest step starts at <paramref name="foot"/> and which rise
    /// towards <paramref name="away"/> (a horizontal direction).
    /// </summary>
    public static LinearStair Build(Transform parent, string name, Vector3 foot, Vector3 away, float width, Color colour)
    {
        var stands = new GameObject(name);
        stands.transform.SetParent(parent, false);
        stands.transform.position = foot;
        stands.transform.rotation = Quat.Euler(0f, MathF.Atan2(away.X, away.Z) * Mathf.Rad2Deg, 0f);
        stands.AddComponent<MeshFilter>();
        stands.AddComponent<MeshRenderer>().material = new Material(name) { color = colour };
        stands.AddComponent<MeshCollider>();
        var stair = stands.AddComponent<LinearStair>();
        stair.Reset();
        stair.stepLength = StepLength;
        stair.stepHeight = StepHeight;
        stair.stepWidth = width;
        stair.stepCount = StepCount;
        stair.OnValidate();
        return stair;
    }
}
