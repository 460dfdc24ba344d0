using System.Numerics;
using Assets.Scripts.UI.Base;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;

namespace PlinthParade.Content;

/// <summary>
/// The map scene (levels + 1): the castle island seen from above, with the map panel whose back button returns to
/// the current level.
/// </summary>
internal static class MapScene
{
    public const int BuildIndex = 99;

    internal static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Color.Html("#7EC8F0");
        camera.transform.position = new Vector3(0f, 22f, 18f);
        camera.transform.LookAt(Vector3.Zero);

        var sun = new GameObject("Directional Light");
        sun.AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);

        var island = new GameObject("Island");
        SolidShapes.Block(island.transform, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 30f), Color.Html("#8BD16A"));
        SolidShapes.Block(island.transform, "Cliff", new Vector3(0f, -2.5f, 0f), new Vector3(23f, 3f, 29f), Color.Html("#B98A5A"));

        // The back button reaches the level manager, so the map holds one of its own; it stays switched off
        // because the map is no level and must not open the level's start panels.
        new GameObject("GameManager").AddComponent<GameManager>().enabled = false;

        var ui = PanelCanvases.Build();
        var map = Resources.Load<GameObject>(PanelTemplates.MapPath);
        if (map != null) EngineObject.Instantiate(map, ui.transform.Find(UIManager.NormalCanvasName), false);
    }
}
