/*
 * Checks the install lookup that game code calls through the Java bridge. The answer comes from a
 * text file in DataDirectory with one package name per line, which List writes and Installed
 * queries through the same class and method names that the game would use.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Android;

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
    public void A_call_without_the_activity_finds_no_method()
    {
        using var utils = new AndroidJavaClass(InstallCheckLibrary.ClassName);
        // The method takes the activity and then the package, so a lone string matches no
        // signature.
        Assert.Throws<AndroidJavaException>(() => utils.CallStatic<bool>("AppInstalledAndLaunchable", "com.quorvo.runner"));
    }
}
