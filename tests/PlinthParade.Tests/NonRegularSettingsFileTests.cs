using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using PlinthParade.Engine;

namespace PlinthParade.Tests;

/// <summary>
/// The real game with a FIFO, a folder, a device or a link to a FIFO in place of every settings and log file it
/// reads or appends to: it starts, names each one in its log, and on SIGTERM writes its quit save as always.
/// </summary>
public class NonRegularSettingsFileTests : ProcessTestBase
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    private const string ShortSave = """{"Level":3,"Coin":77}""";

    /// <summary>The files the game reads or appends to from its first seconds on.</summary>
    private static readonly string[] ReadAtStart =
        ["settings.json", "engine.log", "remote-config.json", "ads-settings.json", "sdk-settings.json", "analytics-events.log"];

    /// <summary>Read only when the cross promotion checks for installs, which a short run may never do.</summary>
    private const string ReadLater = "installed_packages.txt";

    [NeedsDisplayTheory]
    [InlineData(NonRegularFile.Fifo)]
    [InlineData(NonRegularFile.Folder)]
    [InlineData(NonRegularFile.Device)]
    [InlineData(NonRegularFile.LinkToFifo)]
    public void The_game_starts_says_what_it_found_and_saves_on_a_terminate_signal(NonRegularFile what)
    {
        var aside = Directory.CreateTempSubdirectory("pp-aside-").FullName;
        try
        {
            File.WriteAllText(SavePath, ShortSave);
            foreach (var name in ReadAtStart.Append(ReadLater)) NonRegularFiles.Place(what, Path.Combine(DataFolder, name), aside);
            using var display = VirtualDisplay.Start();
            using var game = GameProcess.Start(DataFolder, display.Name, "--no-msaa");

            var found = RegularFile.Describe(NonRegularFiles.KindOf(what));
            bool Reported(string name) => Regex.IsMatch(game.StandardError, Regex.Escape(Path.Combine(DataFolder, name)) + "'? is " + Regex.Escape(found));
            Assert.True(game.WaitUntil(() => game.StandardError.Contains("Before Async Load Level") && ReadAtStart.All(Reported), Wait),
                $"Not every file was reported as {found}: {string.Join(", ", ReadAtStart.Where(n => !Reported(n)))}. The game said:\n{game.StandardError}");

            game.Signal(PosixSignal.SIGTERM);

            Assert.Equal(0, game.WaitForExit());
            var saved = File.ReadAllText(SavePath);
            Assert.StartsWith("""{"Level":3,"Coin":77,""", saved);
            Assert.EndsWith("\"unlockedCastleNum\":0}", saved);
            foreach (var name in ReadAtStart.Append(ReadLater)) NonRegularFiles.AssertLeftAsPlaced(what, Path.Combine(DataFolder, name));
        }
        finally
        {
            Directory.Delete(aside, recursive: true);
        }
    }
}
