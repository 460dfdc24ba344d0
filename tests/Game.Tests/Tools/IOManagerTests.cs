/*
 * Checks IOManager's file writing against real files in the test's data directory, and its text
 * reading against registered resources, all through the shared instance.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Tools;

public class IOManagerTests : GameTestBase
{
    private static IOManager Files => IOManager.Instance;

    /// <summary>
    /// A non-empty name is placed under the temp folder, while null and empty paths reach Write
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, "x")]
    [InlineData("", "x")]
    [InlineData("file.txt", null)]
    [InlineData("file.txt", "")]
    public void Write_refuses_a_missing_path_or_text(string? path, string? data)
        => Assert.False(Files.Write(path is { Length: > 0 } ? Path.Combine(Path.GetTempPath(), path) : path, data));

    [Fact]
    public void Write_creates_the_folder_and_replaces_the_old_text()
    {
        var path = Path.Combine(DataDirectory, "sub", "notes.txt");
        Assert.True(Files.Write(path, "first, longer text"));
        // The second text is shorter than the first, so a leftover tail would show in the read.
        Assert.True(Files.Write(path, "second"));
        Assert.Equal("second", Files.Read(path));
        // The folder must hold just the target, with no helper file left behind.
        Assert.Equal(["notes.txt"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void WriteStream_overwrites_from_the_start_and_leaves_no_old_tail()
    {
        var path = Path.Combine(DataDirectory, "stream.txt");
        File.WriteAllText(path, "a long old text");
        // Without truncation the file would read "newong old text".
        Files.WriteStream(path, "new");
        Assert.Equal("new", Files.Read(path));
    }

    [Fact]
    public void Text_resources_are_read_whole_or_by_lines()
    {
        // Mixes both line endings with a blank line, which the split has to drop.
        Resources.Register("Test/Lines", () => "one\r\ntwo\n\nthree");
        Assert.Equal(["one", "two", "three"], Files.ReadFileAllLine("Test/Lines"));
        Assert.Equal(string.Empty, Files.ReadFile("Test/Missing"));
        Assert.True(Debug.HasLogged("Test/Missing", LogType.Warning));
    }
}
