/*
 * Checks how ArchiveManager loads, empties and saves its list of games already promoted. A test
 * may plant a JSON entry in PlayerPrefs, then sets the clock and takes the instance through
 * StartAt, and judges by the manager's answers or by the JSON stored afterwards. Clock is static,
 * so Dispose puts the real one back before the next test.
 */
using CrossPromotion.Archive;
using PlinthParade.Engine;
using PlinthParade.Testing;

namespace PlinthParade.CrossPromotion.Tests.Archive;

public sealed class ArchiveManagerTests : WorldTestBase, IDisposable
{
    /// <summary>
    /// Stores only Unix seconds, so the offset of the given time is lost and just the instant
    /// survives.
    /// </summary>
    private static void Saved(DateTimeOffset at, params string[] games) =>
        PlayerPrefs.SetString(ArchiveManager.ARCHIVE_DATA_KEY, $"{{\"archiveTime\":{at.ToUnixTimeSeconds()},\"dailyAlreadyPromotionList\":[{string.Join(",", games.Select(g => $"\"{g}\""))}]}}");

    /// <summary>
    /// The clock is set before Instance is touched, so a manager created by that access already
    /// sees the test's time.
    /// </summary>
    private static ArchiveManager StartAt(DateTimeOffset now)
    {
        ArchiveManager.Clock = () => now;
        return ArchiveManager.Instance;
    }

    [Theory]
    // UTC+8: 07:00 local is the day before in UTC, so a launch later that local day starts a new list.
    [InlineData("2026-03-10T07:00:00+08:00", "2026-03-10T12:00:00+08:00", false)]
    // UTC-5: 22:00 local is the next day in UTC, so a launch the next local day keeps the list.
    [InlineData("2026-03-10T22:00:00-05:00", "2026-03-11T09:00:00-05:00", true)]
    [InlineData("2026-03-10T10:00:00+00:00", "2026-03-10T23:00:00+00:00", true)]
    [InlineData("2026-03-10T10:00:00+00:00", "2026-03-11T00:01:00+00:00", false)]
    public void The_list_empties_when_the_saved_utc_date_is_before_todays_local_date(string savedAt, string launchedAt, bool kept)
    {
        Saved(DateTimeOffset.Parse(savedAt), "com.quorvo.runner");
        var archive = StartAt(DateTimeOffset.Parse(launchedAt));
        Assert.Equal(kept, archive.IsGameAlreadyPromotion("com.quorvo.runner"));
    }

    /// <summary>
    /// Among the cases are a time of the wrong type and one past 253402300799, the last Unix second
    /// DateTimeOffset can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"archiveTime\":\"soon\"}")]
    [InlineData("{\"archiveTime\":99999999999999,\"dailyAlreadyPromotionList\":[]}")]
    [InlineData("null")]
    public void An_empty_or_unreadable_entry_is_replaced_by_a_new_empty_record(string stored)
    {
        PlayerPrefs.SetString(ArchiveManager.ARCHIVE_DATA_KEY, stored);
        var archive = StartAt(DateTimeOffset.Parse("2026-03-10T10:00:00+00:00"));
        Assert.False(archive.IsGameAlreadyPromotion("com.quorvo.runner"));
        // 1773136800 is the launch time, 10:00 UTC on 10 March 2026. The entry is rewritten
        // although no game was added.
        Assert.Equal("{\"archiveTime\":1773136800,\"dailyAlreadyPromotionList\":[]}", PlayerPrefs.GetString(ArchiveManager.ARCHIVE_DATA_KEY));
    }

    [Fact]
    public void Adding_saves_once_per_game_in_order_and_ignores_empty_names()
    {
        var archive = StartAt(DateTimeOffset.Parse("2026-03-10T10:00:00+00:00"));
        archive.AddGameAlreadyPromotion("com.quorvo.runner");
        archive.AddGameAlreadyPromotion("com.quorvo.marbledrift");
        archive.AddGameAlreadyPromotion("com.quorvo.runner");
        archive.AddGameAlreadyPromotion("");
        // The repeated game keeps its first place and the empty name leaves no trace.
        Assert.EndsWith("\"dailyAlreadyPromotionList\":[\"com.quorvo.runner\",\"com.quorvo.marbledrift\"]}", PlayerPrefs.GetString(ArchiveManager.ARCHIVE_DATA_KEY));
        Assert.False(archive.IsGameAlreadyPromotion(""));
    }

    public override void Dispose()
    {
        ArchiveManager.Clock = () => DateTimeOffset.Now;
        base.Dispose();
    }
}
