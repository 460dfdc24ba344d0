using System.Text.RegularExpressions;

namespace PlinthParade.Tests;

/// <summary>The game's process killed outright, again and again, in the middle of saving.</summary>
public partial class KilledWhileSavingTests : ProcessTestBase
{
    private const int Kills = 32;
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(60);

    [Fact]
    public void Every_kill_during_a_save_leaves_a_whole_save_holding_the_last_completed_level()
    {
        var hook = StartupHook.For(SaveLoopHook.Mode);
        var random = new Random(25);
        var lastSaved = 1;
        var cutMidWrite = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            using var game = GameProcess.Start(DataFolder, display: null, hook);
            Assert.True(game.WaitUntil(() => SavedLevels(game).Any(), StartWait), $"Run {kill} never saved. It said:\n{game.StandardOutput}{game.StandardError}");
            var read = ReadLevel(game);
            // A kill after the new save was in place but before it was reported leaves one level more than reported.
            Assert.InRange(read, lastSaved, lastSaved + 1);

            Thread.Sleep(random.Next(0, 40));
            game.KillNow();
            if (Directory.GetFiles(DataFolder, "PlayerData.json" + IOManager.TempSuffix + "*").Length > 0) cutMidWrite++;

            Assert.DoesNotContain("save failed", game.StandardOutput);
            var reported = SavedLevels(game).Max();
            var onDisk = PlayerDataJson.Deserialize(File.ReadAllBytes(SavePath), out var unreadable);
            Assert.Equal(0, unreadable);
            Assert.InRange(onDisk.Level, reported, reported + 1);
            lastSaved = onDisk.Level;
        }
        Assert.Empty(Directory.GetFiles(DataFolder, "*.broken-*"));
        // The writes run back to back, so nearly every kill lands inside one: the test is only worth it if some did.
        Assert.True(cutMidWrite > 0, "No kill landed inside a write.");
    }

    private static int ReadLevel(GameProcess game) => int.Parse(ReadLine().Match(game.StandardOutput).Groups[1].Value);

    private static IEnumerable<int> SavedLevels(GameProcess game) =>
        SavedLine().Matches(game.StandardOutput).Select(m => int.Parse(m.Groups[1].Value));

    [GeneratedRegex(@"^read (\d+)$", RegexOptions.Multiline)]
    private static partial Regex ReadLine();

    [GeneratedRegex(@"^saved (\d+)$", RegexOptions.Multiline)]
    private static partial Regex SavedLine();
}
