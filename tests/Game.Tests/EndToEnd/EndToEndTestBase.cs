using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.EndToEnd.Player;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>The shipped game in a fresh world with an empty data folder, and a scripted player at its screen.</summary>
public abstract class EndToEndTestBase : GameTestBase
{
    protected EndToEndTestBase()
    {
        ContentRegistry.RegisterAll();
        BaseAdsManager.INSTANCE = null;
        Player = new ScriptedPlayer(Host);
    }

    protected ScriptedPlayer Player { get; }

    /// <summary>The save file as the game last wrote it.</summary>
    protected static PlayerData SavedRecord() => PlayerDataFile.Read();

    /// <summary>Errors and exceptions logged since the test began, one per line.</summary>
    protected static string LoggedFailures() =>
        string.Join('\n', Debug.RecentEntries().Where(e => e.Type is LogType.Exception).Select(e => e.Message));
}
