/*
 * Checks that RegularFile tells what lies at a path before touching its content, and that
 * PlayerPrefs keeps the same rule for its settings file. NonRegularFiles.Place puts the odd thing
 * there, the calls under test are expected to refuse it, and AssertLeftAsPlaced confirms that it
 * survived. Links are judged by what they lead to, so a link to a plain file works and a link to a
 * fifo is refused.
 */
using PlinthParade.Testing;

namespace PlinthParade.Engine.Tests.Files;

public class RegularFileTests : EngineTestBase
{
    /// <summary>
    /// Each read runs CreateDirectory, which returns the existing folder after the first time.
    /// </summary>
    private string Aside => Directory.CreateDirectory(Path.Combine(DataDirectory, "aside")).FullName;

    private string PathOf(string name) => Path.Combine(DataDirectory, name);

    [Theory]
    [InlineData(NonRegularFile.Fifo, FileKind.Fifo)]
    [InlineData(NonRegularFile.Folder, FileKind.Directory)]
    [InlineData(NonRegularFile.Device, FileKind.CharacterDevice)]
    [InlineData(NonRegularFile.LinkToFifo, FileKind.Fifo)]
    public void Anything_but_a_regular_file_is_told_and_refused_without_opening_it(NonRegularFile what, FileKind kind)
    {
        var path = PathOf("odd.json");
        NonRegularFiles.Place(what, path, Aside);

        Assert.Equal(kind, RegularFile.KindOf(path));
        // Opening a fifo normally blocks until its other end is opened, so a read without the kind
        // check could hang the test here.
        var refused = Assert.Throws<IOException>(() => RegularFile.ReadAllText(path));
        Assert.Contains($"is {RegularFile.Describe(kind)}, not a regular file", refused.Message);
        Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path));
        Assert.Throws<IOException>(() => RegularFile.ReadLines(path));
        Assert.Throws<IOException>(() => RegularFile.AppendAllText(path, "line"));
        NonRegularFiles.AssertLeftAsPlaced(what, path);
    }

    [Fact]
    public void Regular_files_and_links_to_them_are_read_and_appended_to_and_missing_ones_created_by_an_append()
    {
        var file = PathOf("plain.txt");
        File.WriteAllText(file, "one\n");
        var link = PathOf("link.txt");
        File.CreateSymbolicLink(link, file);
        var missing = PathOf("missing.log");

        RegularFile.AppendAllText(link, "two\n");
        RegularFile.AppendAllText(missing, "first\n");

        Assert.Equal(FileKind.Regular, RegularFile.KindOf(link));
        // The append went through the link, yet both lines are in the file it points to.
        Assert.Equal(["one", "two"], RegularFile.ReadLines(file));
        Assert.Equal("first\n", RegularFile.ReadAllText(missing));
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(PathOf("nothing")));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllText(PathOf("nothing")));
    }

    [Fact]
    public void A_link_that_leads_nowhere_is_missing_and_one_that_loops_is_refused()
    {
        var dangling = PathOf("dangling");
        File.CreateSymbolicLink(dangling, PathOf("gone"));
        var loop = PathOf("loop");
        // The link points to itself, so following it never reaches a file.
        File.CreateSymbolicLink(loop, loop);

        Assert.Equal(FileKind.Missing, RegularFile.KindOf(dangling));
        Assert.Equal(FileKind.Unknown, RegularFile.KindOf(loop));
        // Throws wants the exact type, so a FileNotFoundException would fail here: a loop is not
        // reported as a missing file.
        Assert.Throws<IOException>(() => RegularFile.ReadAllText(loop));
    }

    [Theory]
    [InlineData(NonRegularFile.Fifo)]
    [InlineData(NonRegularFile.Folder)]
    [InlineData(NonRegularFile.Device)]
    [InlineData(NonRegularFile.LinkToFifo)]
    public void A_settings_file_that_is_not_a_file_is_logged_and_left_as_it_is(NonRegularFile what)
    {
        var path = PathOf("settings.json");
        NonRegularFiles.Place(what, path, Aside);
        // PlayerPrefs is static, so it must forget earlier values and meet the thing just placed.
        PlayerPrefs.Reload();
        try
        {
            Assert.Equal(5, PlayerPrefs.GetInt("StartTimes", 5));
            PlayerPrefs.SetInt("StartTimes", 6);
            PlayerPrefs.Save();

            Assert.True(Debug.HasLogged($"is {RegularFile.Describe(NonRegularFiles.KindOf(what))}, not a file", LogType.Error));
            NonRegularFiles.AssertLeftAsPlaced(what, path);
            // The pattern also catches a temporary or backup file that Save might leave beside the
            // original.
            Assert.Equal([path], Directory.GetFileSystemEntries(DataDirectory, "settings.json*"));
        }
        finally
        {
            // Drops the 6 still held in memory, so later tests do not see it.
            PlayerPrefs.Reload();
        }
    }
}
