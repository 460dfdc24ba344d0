using System.Runtime.InteropServices;

namespace PlinthParade.Tests;

/// <summary>The real game in a window on a private display, ended as a player or the system would end it.</summary>
public class QuitSaveTests : ProcessTestBase
{
    private static readonly TimeSpan LevelWait = TimeSpan.FromSeconds(40);

    // A save with two keys only: the quit save writes the whole record, so its full form shows it was made.
    private const string ShortSave = """{"Level":3,"Coin":77}""";

    private GameProcess StartOnLevel(VirtualDisplay display)
    {
        File.WriteAllText(SavePath, ShortSave);
        var game = GameProcess.Start(DataFolder, display.Name, "--no-msaa");
        Assert.True(game.WaitUntil(() => ReadLog().Contains("Before Async Load Level"), LevelWait), "The level never came in. The game said:\n" + game.StandardError);
        // A moment for the level scene to replace the loader.
        Thread.Sleep(1500);
        return game;
    }

    private void AssertQuitSaved(int status)
    {
        Assert.Equal(0, status);
        var saved = File.ReadAllText(SavePath);
        Assert.StartsWith("""{"Level":3,"Coin":77,""", saved);
        Assert.EndsWith("\"unlockedCastleNum\":0}", saved);
    }

    [NeedsDisplayFact]
    public void Closing_the_window_saves_and_exits_normally()
    {
        using var display = VirtualDisplay.Start();
        using var game = StartOnLevel(display);

        Assert.True(WindowCloser.Close(display.Name, "Plinth Parade 3D"), "No game window on the display.");

        AssertQuitSaved(game.WaitForExit());
    }

    [NeedsDisplayFact]
    public void A_terminate_signal_saves_as_closing_the_window_does_and_exits_normally()
    {
        using var display = VirtualDisplay.Start();
        using var game = StartOnLevel(display);

        game.Signal(PosixSignal.SIGTERM);

        AssertQuitSaved(game.WaitForExit());
        Assert.Contains("SIGTERM received; quitting.", ReadLog());
    }

    [NeedsDisplayFact]
    public void Losing_the_display_saves_before_the_program_ends()
    {
        var display = VirtualDisplay.Start();
        using var game = StartOnLevel(display);

        display.Dispose();

        Assert.NotEqual(0, game.WaitForExit());
        var saved = File.ReadAllText(SavePath);
        Assert.StartsWith("""{"Level":3,"Coin":77,""", saved);
        Assert.EndsWith("\"unlockedCastleNum\":0}", saved);
        Assert.Contains("display went away", ReadLog());
    }
}
