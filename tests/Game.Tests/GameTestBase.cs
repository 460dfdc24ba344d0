using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;
using PlinthParade.Sdks.Config;
using PlinthParade.Testing;

namespace PlinthParade.Game.Tests;

public abstract class GameTestBase : WorldTestBase
{
    protected GameTestBase() : base("pp-game-test-") { }

    /// <summary>
    /// Puts back the service settings the program ships with (ad tests speed the stand-in network up), for tests
    /// that play the game as a player meets it.
    /// </summary>
    protected static void UseShippedServiceSettings()
    {
        SdkSettings.Current = SdkSettings.Load(Path.Combine(AppContext.BaseDirectory, SdkSettings.FileName));
        AdsSettings.Current = AdsSettings.Load(Path.Combine(AppContext.BaseDirectory, AdsSettings.FileName));
    }

    /// <summary>
    /// Registers a scene under a negative number: no shipped scene uses one, so content is never shadowed, and
    /// the game takes it for neither a level past the last scene nor an arena.
    /// </summary>
    protected static int TestScene(int offset, Action build)
    {
        var index = -100 - offset;
        SceneRegistry.Register(index, "Test" + offset, build);
        return index;
    }
}
