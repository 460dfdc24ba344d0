using System.Numerics;
using PlinthParade.Content.Templates.Joystick;
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Content.Scenes;

/// <summary>
/// The set-up every playable scene shares: the sound manager, the joystick that steers the human, the main camera
/// with its follow rig round the human, and the sun.
/// </summary>
internal static class SceneKit
{
    internal static void BuildMediaManager()
    {
        var media = new GameObject("MediaManager");
        var source = new GameObject("SoundSource");
        source.transform.SetParent(media.transform, false);
        source.AddComponent<AudioSource>();
        media.AddComponent<MediaManager>();
    }

    /// <summary>The joystick that steers the human, its ring resting at <paramref name="ringRest"/> when given; null where its template lacks one.</summary>
    internal static GameObject? BuildJoystick(GameObject human, Vector2? ringRest = null)
    {
        var joystickRoot = EngineObject.Instantiate(Resources.Load<GameObject>(JoystickTemplate.Path)!);
        if (ringRest is { } rest) JoystickTemplate.RestAt(joystickRoot, rest);
        return JoystickTemplate.SteerWith(joystickRoot, human.GetComponent<MoveScript>()!)?.gameObject;
    }

    /// <summary>The main camera over the given sky and the rig that orbits behind the human, looking at its target.</summary>
    internal static FreeLookCamera BuildFollowCamera(GameObject human, Color sky, CameraOrbit bottom, CameraOrbit middle, CameraOrbit top,
        float screenY)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = sky;
        camera.AddComponent<CameraBrain>();

        var rig = new GameObject("FreeLook");
        var freeLook = rig.AddComponent<FreeLookCamera>();
        freeLook.Follow = human.transform;
        freeLook.LookAt = human.transform.Find("target");
        freeLook.xAxis.Value = 180f;
        freeLook.bottomRig = bottom;
        freeLook.middleRig = middle;
        freeLook.topRig = top;
        freeLook.screenY = screenY;
        return freeLook;
    }

    internal static void BuildLight()
    {
        var sun = new GameObject("Directional Light");
        sun.AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50f, 150f, 0f);
    }
}
