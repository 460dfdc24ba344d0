using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.EndToEnd.Player;

namespace PlinthParade.Bench;

/// <summary>
/// One arena round played headless as a player who taps to start and then circles with the thumb held down: the
/// arena scene is loaded, its start panel answered, and frames stepped until the round's result page opens.
/// </summary>
internal static class ArenaRound
{
    /// <summary>The round's length plus the countdown, the result delay and a margin.</summary>
    public const float MaxSeconds = 120f;

    /// <summary>Loads arena scene <paramref name="scene"/> and waits for its start panel; false when it never shows.</summary>
    public static bool Open(HeadlessHost host, int scene, Action frame)
    {
        var previous = EngineObject.FindObjectOfType<GameManager>();
        host.LoadScene(scene);
        for (var i = 0; i < 60 * 60; i++)
        {
            // A full-screen ad after the last result holds game time at 0 until the player closes it.
            if (AdCard.CloseButton() is { } close) host.Tap(RectTransformUtility.ScreenBounds(close.rectTransform).center);
            frame();
            var game = EngineObject.FindObjectOfType<GameManager>();
            if (game is { IOScene: true } && game != previous && StartPanel() is { isShow: true } && Time.timeScale > 0f) return true;
        }
        return false;
    }

    /// <summary>Starts the open round and plays it to its result: true for a win, false for a loss, null when no result came.</summary>
    public static bool? Play(HeadlessHost host, Action frame)
    {
        bool? result = null;
        var game = GameManager.Instance;
        game.onIOEnterCompletePage += win => result = win;
        StartPanel()!.StartTheGame();
        var centre = new System.Numerics.Vector2(270, 700);
        var frames = (int)(MaxSeconds / host.FrameDelta);
        for (var i = 0; i < frames && result is null; i++)
        {
            var angle = i * host.FrameDelta * 0.8f;
            host.Pointer(centre + 80f * new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)), true);
            frame();
        }
        host.Pointer(centre, false);
        frame();
        return result;
    }

    private static UIStart? StartPanel() => UIManager.Instance?.GetUI<UIStart>(UIConstName.Start);
}
