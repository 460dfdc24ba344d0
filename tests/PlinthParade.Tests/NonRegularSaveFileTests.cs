using System.Runtime.InteropServices;
using PlinthParade.Engine;

namespace PlinthParade.Tests;

/// <summary>
/// The real game with a FIFO, a folder, a device or a link to a FIFO where its save should be: it starts from a new
/// game, says why, ends on SIGTERM, and leaves what stood there as it was.
/// </summary>
public class NonRegularSaveFileTests : ProcessTestBase
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    [NeedsDisplayTheory]
    [InlineData(NonRegularFile.Fifo)]
    [InlineData(NonRegularFile.Folder)]
    [InlineData(NonRegularFile.Device)]
    [InlineData(NonRegularFile.LinkToFifo)]
    public void The_game_starts_anew_says_what_it_found_and_leaves_it_on_a_terminate_signal(NonRegularFile what)
    {
        var aside = Directory.CreateTempSubdirectory("pp-aside-").FullName;
        try
        {
            NonRegularFiles.Place(what, SavePath, aside);
            using var display = VirtualDisplay.Start();
            using var game = GameProcess.Start(DataFolder, display.Name, "--no-msaa");

            var said = $"The save file {SavePath} is {RegularFile.Describe(NonRegularFiles.KindOf(what))}";
            Assert.True(game.WaitUntil(() => game.StandardError.Contains("Before Async Load Level") && game.StandardError.Contains(said), Wait),
                $"Expected \"{said}\". The game said:\n{game.StandardError}");

            game.Signal(PosixSignal.SIGTERM);

            Assert.Equal(0, game.WaitForExit());
            NonRegularFiles.AssertLeftAsPlaced(what, SavePath);
            Assert.Contains("Not saved: the save file could not be opened at start-up", game.StandardError);
            Assert.Equal([SavePath], Directory.GetFileSystemEntries(DataFolder, "PlayerData.json*"));
        }
        finally
        {
            Directory.Delete(aside, recursive: true);
        }
    }
}
