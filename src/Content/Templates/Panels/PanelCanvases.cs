using System.Numerics;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>The scene root "Canvases": the panel manager with the normal canvas and, above it, the top canvas.</summary>
public static class PanelCanvases
{
    public static readonly Vector2 ReferenceResolution = GameHost.DesignSize;

    /// <summary>Builds "Canvases" in the scene being built; scene builders call this once per level or map scene.</summary>
    public static UIManager Build()
    {
        var root = new GameObject(UIManager.RootName, typeof(RectTransform));
        ((RectTransform)root.transform).sizeDelta = ReferenceResolution;
        UiFactory.Canvas(root.transform, UIManager.NormalCanvasName, 10, ReferenceResolution);
        UiFactory.Canvas(root.transform, UIManager.TopCanvasName, 20, ReferenceResolution);
        return root.AddComponent<UIManager>();
    }
}
