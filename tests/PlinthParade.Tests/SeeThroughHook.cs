using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Tests;

/// <summary>
/// For <c>SeeThroughTests</c>: once the first level has drawn a few frames, an opaque red box is set before the main
/// camera and, nearer to it, a see-through blue mesh of the game's own over it; a few frames on, the camera's
/// picture is taken as the developer tools take it and the game quits.
/// </summary>
internal static class SeeThroughHook
{
    public const string Mode = "see-through";
    private const int FramesFirst = 30;
    private const int FramesShown = 3;

    public static void Install() => World.Created += () => SceneManager.sceneLoaded += (scene, _) =>
    {
        if (scene.buildIndex < 1) return;
        var frames = 0;
        var world = World.Current;
        void Step()
        {
            if (Camera.main is not { } camera) return;
            if (++frames == FramesFirst) SetUp(camera.transform);
            if (frames < FramesFirst + FramesShown) return;
            world.RemoveStageHandler(FrameStage.EndOfFrame, Step);
            TakePhoto.ScreenShot_ReadPixelsWithCamera(camera);
            Console.WriteLine("see-through: shot");
            Application.Quit();
        }
        world.AddStageHandler(FrameStage.EndOfFrame, Step);
    };

    private static void SetUp(Transform eye)
    {
        var box = new GameObject("Opaque box");
        box.transform.position = eye.position + eye.forward * 6f;
        box.transform.rotation = eye.rotation;
        box.transform.localScale = new Vector3(3f);
        box.AddComponent<MeshFilter>().sharedMesh = Mesh.Primitive(MeshShape.Box);
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = new Color(1f, 0f, 0f) };

        var pane = new GameObject("See-through pane");
        pane.transform.position = eye.position + eye.forward * 3f;
        pane.transform.rotation = eye.rotation;
        var mesh = new Mesh
        {
            name = "Pane",
            vertices = [new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateNormals();
        pane.AddComponent<MeshFilter>().sharedMesh = mesh;
        pane.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = new Color(0f, 0f, 1f, 0.5f) };
    }
}
