using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

/// <summary>A fresh world with one 540 × 960 screen canvas at scale 1, built in scene 0.</summary>
public abstract class UiTestBase : EngineTestBase
{
    /// <summary>The middle of the screen.</summary>
    protected static readonly Vector2 Centre = new(270f, 480f);

    protected UiTestBase()
    {
        SceneRegistry.Register(0, "UiTest", () => { });
        Host.LoadScene(0);
        Canvas = UiFactory.Canvas(null, "CanvasNormal", 0, new Vector2(540f, 960f));
        Host.Step();
    }

    protected Canvas Canvas { get; }

    protected Button MakeButton(Transform parent, string name, Vector2 position, Vector2 size, Action onClick)
    {
        var button = UiFactory.Button(parent, name, name, Color.white, size, onClick);
        button.rectTransform.anchoredPosition = position;
        return button;
    }
}
