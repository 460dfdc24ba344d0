using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.UI;

namespace PlinthParade.Game.Tests.ArenaModes;

/// <summary>Real arena and castle map scenes at 30 frames a second, with the panels and a fake ad manager at hand.</summary>
public abstract class ArenaModeTestBase : PanelTestBase
{
    protected const int MapScene = 99;
    protected const int GuidedArena = 100;

    protected ArenaModeTestBase() => Host.FrameDelta = 1f / 30f;

    protected static GameManager Level => GameManager.Instance;

    protected static int ActiveScene => SceneManager.GetActiveScene().buildIndex;

    protected void Load(int scene)
    {
        Host.LoadScene(scene);
        Host.Step(2);
    }

    protected T PanelOf<T>(string name) where T : class => UIManager.Instance!.GetUI<T>(name)!;

    protected static bool IsOpen(string panel) => UIManager.Instance?.OpenPanels.Values.Contains(panel) == true;

    /// <summary>A press on <paramref name="button"/> where it is drawn, as the player's thumb makes it.</summary>
    protected void Tap(Button button) => Host.Tap(RectTransformUtility.ScreenBounds(button.rectTransform).center);

    /// <summary>Marks castle <paramref name="id"/> built to <paramref name="bricks"/> laid bricks.</summary>
    protected static void Build(int id, int bricks) => UserData.Instance.CastleNum[id] = bricks;

    /// <summary>The number of castle bricks of castle <paramref name="id"/> as the map scene builds it.</summary>
    protected static int SizeOf(int id) => EngineObject.FindObjectsOfType<BrickCastle>(true).First(c => c.id == id).Size;
}
