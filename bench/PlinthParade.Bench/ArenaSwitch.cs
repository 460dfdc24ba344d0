using System.Globalization;
using PlinthParade.Engine;

namespace PlinthParade.Bench;

/// <summary>
/// Inside the windowed game, for "render --arena": once the saved level is in, loads the arena scene named by its
/// variable instead, where the game's benchmark start-up taps to start as on a level.
/// </summary>
internal sealed class ArenaSwitch : MonoBehaviour
{
    public const string Variable = "PLINTH_BENCH_ARENA_SCENE";

    private static bool _switched;

    /// <summary>The arena scene asked for, or null.</summary>
    public static int? Scene =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var scene) ? scene : null;

    protected override void Update()
    {
        if (_switched || Scene is not { } arena || SceneManager.GetActiveScene().buildIndex == SceneNumbers.Loader) return;
        if (EngineObject.FindObjectOfType<GameManager>() is null) return;
        _switched = true;
        SceneManager.LoadScene(arena);
    }
}
