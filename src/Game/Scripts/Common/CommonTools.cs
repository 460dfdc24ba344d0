using System.Numerics;
using PlinthParade.Engine;

namespace Assets.Scripts.Common;

/// <summary>Small stateless helpers shared by the whole game: scene roots, children, the main camera, remaps and time stamps.</summary>
public static class CommonTools
{
    private const string DestroyHolderName = "_Destory";

    // Reused: an arrow looks its holder up as it is fired, mid-round.
    private static readonly List<GameObject> Roots = new();

    /// <summary>The first root object of the active scene with this name; kept objects do not count.</summary>
    public static GameObject? FindSceneRoot(string name)
    {
        SceneManager.GetActiveScene().GetRootGameObjects(Roots);
        GameObject? found = null;
        foreach (var root in Roots)
            if (root.name == name)
            {
                found = root;
                break;
            }
        Roots.Clear();
        return found;
    }

    public static List<Transform> GetAllChildren(Transform container)
    {
        var children = new List<Transform>(container.childCount);
        for (var i = 0; i < container.childCount; i++) children.Add(container.GetChild(i));
        return children;
    }

    public static void ChildrenUnactive(Transform trans)
    {
        foreach (var child in GetAllChildren(trans)) child.gameObject.SetActive(false);
    }

    public static void StableClearContainerGo(Transform container) => ClearContainerGo(container);

    /// <summary>
    /// Empties the container at once: the children move under a hidden holder that is destroyed at the end of
    /// the frame, so code running later in this frame already sees an empty container.
    /// </summary>
    public static void ClearContainerGo(Transform container)
    {
        var holder = new GameObject(DestroyHolderName);
        foreach (var child in GetAllChildren(container)) child.SetParent(holder.transform);
        holder.SetActive(false);
        EngineObject.Destroy(holder);
    }

    public static void QuickDestroy(Transform trans)
    {
        var holder = new GameObject(DestroyHolderName);
        trans.SetParent(holder.transform);
        trans.gameObject.SetActive(false);
        EngineObject.Destroy(holder);
    }

    public static void QuickDestroy(Transform pos, string name)
    {
        var child = pos.Find(name);
        if (child is not null) QuickDestroy(child);
    }

    public static void MoveUp(Transform tran, float delta)
    {
        var p = tran.position;
        tran.position = new Vector3(p.X, p.Y + delta, p.Z);
    }

    public static int Clamp(int val, int min, int max)
    {
        if (val > max) return max;
        return val > min ? val : min;
    }

    public static float Remap(float inval, float inMin, float inMax, float outMin, float outMax)
    {
        if (inval <= inMin) return outMin;
        if (inval >= inMax) return outMax;
        return outMin + (inval - inMin) / (inMax - inMin) * (outMax - outMin);
    }

    /// <summary>Maps inLeft→outLeft and inRight→outRight, clamped to the output range; either range may run backwards.</summary>
    public static float LinearRemap(float inval, float inLeft, float inRight, float outLeft, float outRight)
    {
        if (inLeft == inRight) return outLeft;
        var mapped = outLeft + (inval - inLeft) / (inRight - inLeft) * (outRight - outLeft);
        return Math.Clamp(mapped, MathF.Min(outLeft, outRight), MathF.Max(outLeft, outRight));
    }

    /// <summary>The camera of the object tagged <see cref="Tags.MainCamera"/>, looked up at each call.</summary>
    private static Camera? MainCamera()
    {
        var camera = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (camera is null) Debug.LogWarning($"No camera tagged \"{Tags.MainCamera}\" in the scene.");
        return camera;
    }

    public static Vector3 ScreenPosition(Vector3 worldPos) => MainCamera()?.WorldToScreenPoint(worldPos) ?? Vector3.Zero;

    public static Vector3 GetScreenPosition(Vector3 position) => ScreenPosition(position);

    public static Vector3 CamWorldPosition(Vector3 screenPos) => MainCamera()?.ScreenToWorldPoint(screenPos) ?? Vector3.Zero;

    /// <summary>The world point under a screen point at the depth <paramref name="z"/> in front of the main camera.</summary>
    public static Vector3 CamWorldPosition(Vector3 screenPos, float z) => CamWorldPosition(new Vector3(screenPos.X, screenPos.Y, z));

    /// <summary>Every physics hit along the ray from the main camera through the pointer.</summary>
    public static RaycastHit[] MainCamRayHit()
    {
        var camera = MainCamera();
        return camera is null ? [] : Physics.RaycastAll(camera.ScreenPointToRay(Input.mousePosition));
    }

    public static bool MainCamHitTar(GameObject tar)
    {
        foreach (var hit in MainCamRayHit())
            if (hit.collider.gameObject == tar) return true;
        return false;
    }

    /// <summary>Unix seconds (UTC) of a date-time; a local or unspecified time is read in the device's zone.</summary>
    public static long ConvertTimeStamp(DateTime time) => new DateTimeOffset(time).ToUnixTimeSeconds();

    /// <summary>The local date-time of a Unix stamp.</summary>
    public static DateTime ConvertDateTime(long stamp) => DateTimeOffset.FromUnixTimeSeconds(stamp).LocalDateTime;

    /// <summary>The Unix epoch as a local date-time.</summary>
    public static DateTime DefaultDateTime() => DateTime.UnixEpoch.ToLocalTime();

    public static long DefaultTimeStamp() => ConvertTimeStamp(DefaultDateTime());

    /// <summary>Signed angle in degrees of a stick direction from straight up: positive to the right, negative to the left.</summary>
    public static float CalcuDegree(Vector2 input)
    {
        if (input.Length() < 0.00001f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(input), Vector2.UnitY), -1f, 1f);
        var degrees = MathF.Acos(cos) * (180f / MathF.PI);
        return input.X < 0f ? -degrees : degrees;
    }
}
