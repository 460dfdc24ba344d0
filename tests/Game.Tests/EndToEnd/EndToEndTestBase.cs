using System.Collections.Concurrent;
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;
using Xunit.Abstractions;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>The shipped game in a fresh world with an empty data folder, and a scripted player at its screen.</summary>
public abstract class EndToEndTestBase : GameTestBase
{
    // Every exception of the run, also those past the engine's short list of recent lines.
    private readonly ConcurrentQueue<string> _exceptions = new();

    protected EndToEndTestBase(ITestOutputHelper output)
    {
        Output = output;
        ContentRegistry.RegisterAll();
        // An earlier ad test may have left stand-ins that never fill; a player meets the shipped ones.
        UseShippedServiceSettings();
        BaseAdsManager.INSTANCE = null;
        // A test group left by an earlier test would change the flow a new player meets.
        BaseAdsManager.AB_OPTIMIZETEST = BaseAdsManager.DefaultAbOptimizeTest;
        Debug.LogReceived += Collect;
        Player = new ScriptedPlayer(Host);
    }

    protected ScriptedPlayer Player { get; }

    /// <summary>Where a test writes how each level went, shown with its result.</summary>
    protected ITestOutputHelper Output { get; }

    /// <summary>The save file as the game last wrote it.</summary>
    protected static PlayerData SavedRecord() => PlayerDataFile.Read();

    /// <summary>Exceptions logged since the test began, one per line.</summary>
    protected string LoggedExceptions() => string.Join('\n', _exceptions);

    private void Collect(LogEntry entry)
    {
        if (entry.Type == LogType.Exception) _exceptions.Enqueue(entry.Message);
    }

    public override void Dispose()
    {
        Debug.LogReceived -= Collect;
        base.Dispose();
    }
}
