using PlinthParade.Engine;
using PlinthParade.Sdks.Android;
using PlinthParade.Testing;

namespace PlinthParade.Sdks.Tests.Android;

public class InstallCheckLibraryTests : SdkTestBase
{
    private static bool Installed(string package)
    {
        using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
        using var utils = new AndroidJavaClass(InstallCheckLibrary.ClassName);
        return utils.CallStatic<bool>("AppInstalledAndLaunchable", player.GetStatic<AndroidJavaObject>("currentActivity"), package);
    }

    private void List(params string[] lines) => File.WriteAllLines(Path.Combine(DataDirectory, InstallCheckLibrary.InstalledListFile), lines);

    [Fact]
    public void Without_the_list_file_nothing_is_installed() => Assert.False(Installed("com.quorvo.runner"));

    [Theory]
    [InlineData("com.quorvo.runner", true)]
    [InlineData("com.quorvo.marbledrift", true)]
    [InlineData("com.quorvo.blockfarm", false)]
    [InlineData("com.quorvo", false)]
    public void Listed_names_are_installed_and_comments_and_blanks_are_not_names(string package, bool installed)
    {
        // The padded line shows that names are trimmed, and the last line that "#" needs no space
        // after it. "com.quorvo" begins two listed names yet is not installed, so whole names are
        // compared.
        List("# installed on this desk", "com.quorvo.runner", "", "  com.quorvo.marbledrift  ", "#com.quorvo.blockfarm");
        Assert.Equal(installed, Installed(package));
    }

    [Fact]
    public void The_list_is_read_at_each_call_so_an_install_shows_while_the_game_runs()
    {
        // This first call finds no file; had its answer been kept, the second would still be
        // false.
        Assert.False(Installed("com.quorvo.runner"));
        List("com.quorvo.runner");
        Assert.True(Installed("com.quorvo.runner"));
    }

    [Fact]
    public void A_list_past_its_size_limit_is_refused_unread_with_one_line()
    {
        var path = Path.Combine(DataDirectory, InstallCheckLibrary.InstalledListFile);
        using (var file = File.Create(path))
        {
            file.Write("com.quorvo.runner\n"u8);
            file.SetLength(33 * 1024 * 1024);
        }

        Assert.False(Installed("com.quorvo.runner"));
        Assert.False(Installed("com.quorvo.runner"));

        Assert.Single(Debug.RecentEntries(), e => e.Message.Contains("more than the", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(NonRegularFile.Fifo)]
    [InlineData(NonRegularFile.LinkToFifo)]
    [InlineData(NonRegularFile.Device)]
    [InlineData(NonRegularFile.Folder)]
    public void Anything_but_a_regular_file_in_place_of_the_list_is_never_opened_and_said_once(NonRegularFile what)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(DataDirectory, InstallCheckLibrary.InstalledListFile);
        var aside = Directory.CreateTempSubdirectory("pp-aside-").FullName;
        NonRegularFiles.Place(what, path, aside);

        bool? installed = null;
        var check = new Thread(() => installed = Installed("com.quorvo.runner") || Installed("com.quorvo.runner")) { IsBackground = true };
        check.Start();

        Assert.True(check.Join(TimeSpan.FromSeconds(10)), "the install check waited on " + what);
        Assert.False(installed);
        Assert.Single(Debug.RecentEntries(), e => e.Message.Contains("not a regular file", StringComparison.Ordinal));
        NonRegularFiles.AssertLeftAsPlaced(what, path);
    }

    [Fact]
    public void A_list_rewritten_while_the_game_runs_is_read_again()
    {
        List("com.quorvo.runner");
        Assert.True(Installed("com.quorvo.runner"));
        List("com.quorvo.marbledrift", "com.quorvo.blockfarm");
        Assert.False(Installed("com.quorvo.runner"));
        Assert.True(Installed("com.quorvo.blockfarm"));
    }

    [Fact]
    public void A_call_without_the_activity_finds_no_method()
    {
        using var utils = new AndroidJavaClass(InstallCheckLibrary.ClassName);
        // The method takes the activity and then the package, so a lone string matches no
        // signature.
        Assert.Throws<AndroidJavaException>(() => utils.CallStatic<bool>("AppInstalledAndLaunchable", "com.quorvo.runner"));
    }
}
