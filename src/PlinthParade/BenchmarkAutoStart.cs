using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade;

/// <summary>
/// Under "--benchmark" nobody sits at the window: a second after a level comes in, its start panel is answered as
/// a tap would, so the frames measured are those of a race, with the bricks out and the rivals running.
/// </summary>
internal sealed class BenchmarkAutoStart : MonoBehaviour
{
    private const float DelaySeconds = 1f;

    private float _since;

    /// <summary>Listens to the scene loads of the world the host is about to create (scene events belong to a world).</summary>
    public static void Install() => World.Created += () => SceneManager.sceneLoaded += (_, _) =>
    {
        if (EngineObject.FindObjectOfType<GameManager>() is not null) _ = new GameObject("BenchmarkAutoStart").AddComponent<BenchmarkAutoStart>();
    };

    protected override void Update()
    {
        _since += Time.unscaledDeltaTime;
        if (_since < DelaySeconds) return;
        var start = UIManager.Instance?.GetUI<UIStart>(UIConstName.Start);
        if (start is null || !start.isShow) return;
        start.StartTheGame();
        enabled = false;
    }
}
