/*
 * Exercises the static PlayerPrefs store through the settings.json in the test's data directory.
 * Tests write that file by hand or save through the store, then compare the text on disk, the
 * files beside it and the log. The store's values are shared by the whole process, so it is
 * reloaded before and after each test.
 */
namespace PlinthParade.Engine.Tests.Settings;

public class PlayerPrefsTests : EngineTestBase
{
    private string SettingsPath => Path.Combine(DataDirectory, "settings.json");

    private string[] KeptAside() => Directory.GetFiles(DataDirectory, "settings.json.broken-*");

    /// <summary>
    /// The tests write their file only after this call and still expect to read it, so Reload has
    /// to leave the reading to the first access.
    /// </summary>
    public PlayerPrefsTests() => PlayerPrefs.Reload();

    public override void Dispose()
    {
        PlayerPrefs.Reload();
        base.Dispose();
    }

    /// <summary>
    /// The three inputs fail differently: an object cut off midway, valid JSON whose root is an
    /// array, and an object with a repeated key.
    /// </summary>
    [Theory]
    [InlineData("{ \"StartTimes\": 3,")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": 1, \"a\": 2 }")]
    public void A_broken_settings_file_is_kept_aside_and_the_store_goes_on(string content)
    {
        File.WriteAllText(SettingsPath, content);

        Assert.Equal(7, PlayerPrefs.GetInt("StartTimes", 7));
        PlayerPrefs.SetInt("StartTimes", 4);
        PlayerPrefs.Save();

        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside())));
        Assert.Equal("{\"StartTimes\":4}", File.ReadAllText(SettingsPath));
        Assert.True(Debug.HasLogged("kept it as", LogType.Warning));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_opened_is_logged_left_as_it_is_and_never_written_over()
    {
        File.WriteAllText(SettingsPath, "{\"StartTimes\":9}");
        // FileShare.None makes any other open fail until the block ends, so both the first read
        // and the save meet a locked file.
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(0, PlayerPrefs.GetInt("StartTimes"));
            PlayerPrefs.SetInt("StartTimes", 1);
            PlayerPrefs.Save();
        }

        Assert.True(Debug.HasLogged("could not be opened", LogType.Error));
        Assert.Equal("{\"StartTimes\":9}", File.ReadAllText(SettingsPath));
        Assert.Empty(KeptAside());
    }

    /// <summary>
    /// Beyond the int range the nearest end is returned; inside it the fraction is dropped, so 12.9
    /// gives 12 and not 13.
    /// </summary>
    [Theory]
    [InlineData("1e30", int.MaxValue)]
    [InlineData("-1e30", int.MinValue)]
    [InlineData("12.9", 12)]
    public void A_number_beyond_a_whole_number_is_held_at_the_end_of_the_range(string stored, int expected)
    {
        File.WriteAllText(SettingsPath, $"{{\"StartTimes\":{stored}}}");
        Assert.Equal(expected, PlayerPrefs.GetInt("StartTimes"));
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_behind()
    {
        PlayerPrefs.SetString("k", "v");
        PlayerPrefs.Save();
        // The second save meets an existing settings.json, unlike the first.
        PlayerPrefs.Save();
        Assert.Equal(["settings.json"], Directory.GetFiles(DataDirectory, "settings.json*").Select(Path.GetFileName));
    }
}
