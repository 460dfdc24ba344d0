/*
 * Checks when the area answer lets promotion show and report. A test shapes the server's
 * catalogue, its behaviour or the base URL first, because creating the core is enough to start the
 * check. It then waits through CheckedCore and reads CanShow, CanReport or the state of the float
 * entry.
 */
using System.Text.Json.Nodes;
using CrossPromotion.Core;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;

namespace PlinthParade.CrossPromotion.Tests.Core;

public sealed class AreaGatingTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    /// <summary>
    /// Waits for the check to end, not to succeed: AreaChecked also turns true after a malformed
    /// answer or with no server address.
    /// </summary>
    private CrossPromotionCore CheckedCore()
    {
        var core = CrossPromotionCore.Instance;
        WaitFor(() => core.AreaChecked);
        return core;
    }

    /// <summary>
    /// Single throws unless exactly one entry carries this app's package name, so an edit cannot
    /// silently miss.
    /// </summary>
    private static void Own(JsonNode catalogue, Action<JsonNode> edit) =>
        edit(catalogue["apps"]!.AsArray().Single(a => (string?)a!["pkgName"] == Application.identifier)!);

    [Fact]
    public void The_shipped_catalogue_shows_and_reports_through_this_server() => OnGameThread(() =>
    {
        var core = CheckedCore();
        Assert.True(core.CanShow);
        Assert.True(core.CanReport);
        Assert.Equal(Server.BaseUrl, core.ReportDomain);
    });

    /// <summary>
    /// Area status 1 stops reports but still shows, and 2 stops both. A true appStatus hides
    /// promotion while reports stay allowed, so the two answers are independent.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, false)]
    [InlineData(0, true, false, true)]
    public void The_area_rule_and_the_apps_own_entry_decide_showing_and_reporting(int areaStatus, bool appClosed, bool canShow, bool canReport) => OnGameThread(() =>
    {
        UseServerWith(c =>
        {
            c["areaStatus"] = areaStatus;
            Own(c, a => a["appStatus"] = appClosed);
        });
        var core = CheckedCore();
        Assert.Equal((canShow, canReport), (core.CanShow, core.CanReport));
    });

    [Fact]
    public void An_answer_without_the_apps_own_entry_does_not_show() => OnGameThread(() =>
    {
        UseServerWith(c => c["apps"]!.AsArray().Remove(c["apps"]!.AsArray().Single(a => (string?)a!["pkgName"] == Application.identifier)));
        Assert.False(CheckedCore().CanShow);
    });

    [Fact]
    public void A_malformed_area_answer_leaves_promotion_hidden_and_unreported() => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave("/api/zt/data/analysis/areaInfo", Misbehaviour.Malformed());
        var manager = UIManager.Instance;
        // The entry is not switched off here, so finding it inactive after the check proves that
        // it was hidden.
        var entry = new GameObject(UIManager.FloatEntryName);
        entry.transform.SetParent(manager.transform);
        manager.listEntryIconButton = entry;
        var core = CheckedCore();
        Assert.False(core.CanShow);
        Assert.False(core.CanReport);
        Assert.False(entry.activeSelf);
        // A later request to show the entry must not override the refusal.
        manager.SetCPTypeVisibility(CrossPromotionShowType.FLOAT, true);
        Assert.False(entry.activeSelf);
    });

    [Fact]
    public void Without_a_server_address_nothing_is_asked_and_nothing_shows() => OnGameThread(() =>
    {
        Config.SetBaseUrl("");
        var core = CheckedCore();
        Assert.False(core.CanShow);
        Assert.Empty(Server.Journal.Requests);
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type == LogType.Error);
    });

    [Fact]
    public void A_visibility_asked_for_before_the_answer_applies_once_showing_is_allowed() => OnGameThread(() =>
    {
        // The delay keeps the answer pending while visibility is asked for, so the entry must stay
        // hidden first and appear only after the check.
        Server.Behaviour.Misbehave("/api/zt/data/analysis/areaInfo", Misbehaviour.DelayBy(TimeSpan.FromMilliseconds(200)));
        var manager = UIManager.Instance;
        var entry = new GameObject(UIManager.FloatEntryName);
        entry.SetActive(false);
        manager.listEntryIconButton = entry;
        manager.SetCPTypeVisibility(CrossPromotionShowType.FLOAT, true);
        Assert.False(entry.activeSelf);
        CheckedCore();
        Assert.True(entry.activeSelf);
    });
}
