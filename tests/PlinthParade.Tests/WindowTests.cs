/*
 * Runs the real game with and without a display, drives its window with pointer and key events,
 * and judges it from outside by exit status, standard error, engine.log and the files it writes.
 * The window tests share an order: write the save, start the display, start the game, wait in
 * WindowWithLevelIn, pause, then send input. Button positions are kept in the game's 540 x 960
 * pixels, and At converts them for a window of another size. Several waits look for exact log
 * texts, so rewording those log lines breaks the tests.
 */
using PlinthParade.Engine.Raylib;

namespace PlinthParade.Tests;

/// <summary>The game's window on screens of other sizes, and without a screen at all.</summary>
public class WindowTests : ProcessTestBase
{
    private const string Title = "Plinth Parade 3D";
    private const int GameWidth = 540;
    private const int GameHeight = 960;
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    // Where the game draws them, in its own pixels from the top left.
    private static readonly (int X, int Y) TapToStart = (270, 580);
    private static readonly (int X, int Y) GamesButton = (480, 420);
    private static readonly (int X, int Y) DevArenaField = (150, 322);
    private static readonly (int X, int Y) DevGoToArena = (380, 322);

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_its_own_status()
    {
        using var unset = GameProcess.Start(DataFolder, display: null);
        AssertNoDisplay(unset);

        // Takes the first number with neither a socket nor a lock file, so no X server should
        // answer there. Both games use the same DataFolder, which works because AssertNoDisplay
        // has waited for the first to exit.
        var nobody = Enumerable.Range(1000, 9000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var dead = GameProcess.Start(DataFolder, display: $":{nobody}");
        AssertNoDisplay(dead);
    }

    private void AssertNoDisplay(GameProcess game)
    {
        Assert.Equal(DesktopHost.NoDisplayStatus, game.WaitForExit());
        // Dropping empty entries removes the piece after the final newline; Assert.Single then
        // demands one line and returns it for the comparison.
        Assert.Equal(DesktopHost.NoDisplayMessage, Assert.Single(game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(SavePath));
    }

    [NeedsPointerFact]
    public void On_a_1366x768_screen_the_window_fits_and_presses_hit_what_is_drawn_before_and_after_a_resize()
    {
        File.WriteAllText(SavePath, """{"Level":2}""");
        using var display = VirtualDisplay.Start("1366x768x24");
        using var game = GameProcess.Start(DataFolder, display.Name, "--no-msaa");
        var pointer = WindowWithLevelIn(display, game);
        Thread.Sleep(2500);

        // The screen's height is the limit: min(1366/540, 768/960) = 0.8, and 540 x 0.8 = 432.
        Assert.Equal((432, 768), pointer.Size());
        // At scale 0.8 without bars, (270, 580) becomes (216, 464).
        pointer.Click(At(TapToStart, 432, 768).X, At(TapToStart, 432, 768).Y);
        Assert.True(game.WaitUntil(() => ReadLog().Contains("Spawn Item At Start!"), TimeSpan.FromSeconds(5)), "The press on TAP TO START did not start the level.");

        // Wider than the game's shape: bars at the sides, the picture 506 x 900 from x = 97.
        pointer.Resize(700, 900);
        Thread.Sleep(500);
        // Scale 0.9375 and a left bar of 97 take (480, 420) to (547, 394).
        var games = At(GamesButton, 700, 900);
        pointer.Tap(games.X, games.Y);
        Assert.True(game.WaitUntil(() => ReadLog().Contains("游戏列表生成完成"), TimeSpan.FromSeconds(10)), "A quick tap on GAMES in the resized window did not open the games list.");
        // ReadLog returns the whole log, so the size from before the resize is still found.
        Assert.Contains("Window: 432 x 768", ReadLog());
    }

    [NeedsPointerFact]
    public void A_quick_secondary_tap_in_a_shrunk_window_saves_the_developer_screenshots_at_the_game_s_size()
    {
        File.WriteAllText(SavePath, """{"Level":2}""");
        using var display = VirtualDisplay.Start("1366x768x24");
        using var game = GameProcess.Start(DataFolder, display.Name, "--no-msaa", "--dev");
        var pointer = WindowWithLevelIn(display, game);
        Thread.Sleep(1500);

        pointer.Tap(200, 300, button: 3);

        var folder = Path.Combine(DataFolder, "Resources", "Textures");
        string[] files = [Path.Combine(folder, "ScreenShot_ScreenCapture.png"), Path.Combine(folder, "ScreenShot_ReadPixels.png")];
        Assert.True(game.WaitUntil(() => files.All(File.Exists), TimeSpan.FromSeconds(5)), "A quick right tap saved no screenshots.");
        // A file exists as soon as it is created; the pause lets its content be written before the
        // header is read.
        Thread.Sleep(500);
        foreach (var file in files)
        {
            using var stream = File.OpenRead(file);
            var picture = StbImageSharp.ImageInfo.FromStream(stream);
            // The 768-pixel-high screen forces a smaller window, so 540 x 960 shows that the
            // pictures do not take the window's size.
            Assert.Equal((540, 960), (picture!.Value.Width, picture.Value.Height));
        }
    }

    [NeedsPointerFact]
    public void Keys_sent_faster_than_the_frames_open_the_developer_panel_and_take_its_arena_number()
    {
        File.WriteAllText(SavePath, """{"Level":4}""");
        using var display = VirtualDisplay.Start("600x1000x24");
        using var game = GameProcess.Start(DataFolder, display.Name, "--no-msaa", "--dev");
        var pointer = WindowWithLevelIn(display, game);
        Thread.Sleep(2500);

        pointer.Key("F1");
        Thread.Sleep(500);
        // Clicked without At: this screen has room for the full 540 x 960 window, where game and
        // window pixels agree. The click has to come before the typing to give the field the
        // focus.
        pointer.Click(DevArenaField.X, DevArenaField.Y);
        pointer.Type("2");
        Thread.Sleep(300);
        pointer.Click(DevGoToArena.X, DevGoToArena.Y);
        Assert.True(game.WaitUntil(() => ReadLog().Contains("Icon Scene Name :Arena2"), TimeSpan.FromSeconds(15)),
            "F1 and 2, each sent as one press and release, did not lead to arena 2 through the developer panel.");
    }

    /// <summary>The game's window, once it has come up and the saved level has come in behind the loading bar.</summary>
    private Pointer WindowWithLevelIn(VirtualDisplay display, GameProcess game)
    {
        var pointer = Pointer.ForWindow(display.Name, Title, Wait);
        Assert.True(pointer is not null, "No game window came up. The game said:\n" + game.StandardError);
        // Wait applies afresh here, so both waits together may take 80 seconds. The log line
        // precedes the end of loading, which is why callers sleep before sending input.
        Assert.True(game.WaitUntil(() => ReadLog().Contains("Before Async Load Level"), Wait), "The level never came in. The game said:\n" + game.StandardError);
        return pointer;
    }

    /// <summary>Where a game pixel is drawn in a window of the size: the picture as large as fits, centred.</summary>
    private static (int X, int Y) At((int X, int Y) game, int windowWidth, int windowHeight)
    {
        // The smaller ratio keeps both sides inside the window; the other axis gets the bars.
        var scale = Math.Min((float)windowWidth / GameWidth, (float)windowHeight / GameHeight);
        // The picture's width is rounded before centring: in a 700 x 900 window 506.25 becomes
        // 506, which leaves (700 - 506) / 2 = 97.
        var left = (windowWidth - MathF.Round(GameWidth * scale)) / 2f;
        var top = (windowHeight - MathF.Round(GameHeight * scale)) / 2f;
        return ((int)MathF.Round(left + game.X * scale), (int)MathF.Round(top + game.Y * scale));
    }
}
