using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.ScriptedPlayers.Arena;
using PlinthParade.ScriptedPlayers;

namespace PlinthParade.Bench;

/// <summary>
/// One arena round of the soak: the arena scene loaded as the level flow leaves it (a full-screen ad closed first),
/// its start panel answered, and the round played by the scripted arena player until its result page opens.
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

    /// <summary>Plays the open round with the scripted arena player to its result: true for a win, false for a loss, null when no result came.</summary>
    public static bool? Play(HeadlessHost host, Action frame)
    {
        bool? result = null;
        GameManager.Instance.onIOEnterCompletePage += win => result = win;
        var player = new ArenaPlayer(host, frame);
        player.TapToStart();
        player.PlayRound(MaxSeconds);
        return result;
    }

    private static UIStart? StartPanel() => UIManager.Instance?.GetUI<UIStart>(UIConstName.Start);
}
