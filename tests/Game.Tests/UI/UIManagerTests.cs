/*
 * Checks how UIManager loads, stacks, shows and hides panels, and how the registry that maps panel
 * names to templates is read. Manager records the open panels under rising keys, so the highest
 * key is the top panel and Chair holds that key. Show and Hide change this record together with
 * the panel objects, while GetUI loads a panel without touching it. Hiding is normally animated,
 * so tests run the host before looking at the outcome.
 */
using Assets.Scripts.Event;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.UI;

public class UIManagerTests : PanelTestBase
{
    [Fact]
    public void The_record_keeps_each_panel_once_with_the_newest_on_top()
    {
        LoadPanelScene();
        Manager.AddOrUpdateUI("A");
        Manager.AddOrUpdateUI("B");
        Manager.AddOrUpdateUI("C");
        Manager.AddOrUpdateUI("A");
        // Adding A a second time gives it a new highest key instead of a second entry, so A, B, C,
        // A ends as B, C, A.
        Assert.Equal(["B", "C", "A"], Manager.OpenPanels.OrderBy(e => e.Key).Select(e => e.Value));
        Assert.Equal("A", Manager.GetTop());

        // Removing a panel from the middle leaves the top alone; removing the top hands over to
        // the highest key left, here B.
        Manager.RemoveUI("C");
        Assert.Equal("A", Manager.GetTop());
        Manager.RemoveUI("A");
        Assert.Equal("B", Manager.GetTop());
        Assert.Equal(Manager.OpenPanels.Single(e => e.Value == "B").Key, Manager.Chair);
        Manager.RemoveUI("B");
        // Chair is -1 when nothing is open, and removing a name that was never recorded keeps it
        // there.
        Assert.Equal(-1, Manager.Chair);
        Assert.Null(Manager.GetTop());
        Manager.RemoveUI("never shown");
        Assert.Equal(-1, Manager.Chair);
    }

    [Fact]
    public void Hiding_the_panel_over_win_leaves_win_on_top_and_tells_the_camera_rig()
    {
        LoadPanelScene();
        var states = new List<bool>();
        // Held in a variable so that AddEvent and RemoveEvent get the same delegate.
        EventCenter.EventMethod listener = (_, args) => states.Add(((ArgBoolSingle)args!).state);
        EventCenter.Instance.AddEvent(EventName.OffUpdateCameraRig, listener);
        Manager.Show("Win");
        Manager.Show("Setting");
        Manager.Hide("Setting");
        Host.Run(0.5f);
        Assert.Equal("Win", Manager.GetTop());
        Assert.False(Manager.GetUI<UISetting>("Setting")!.gameObject.activeSelf);
        // Each state the listener received has to be true, because Win stays open under the
        // settings panel.
        Assert.All(states, Assert.True);
        EventCenter.Instance.RemoveEvent(EventName.OffUpdateCameraRig, listener);
    }

    [Fact]
    public void Showing_an_open_panel_replays_it_and_moves_it_to_the_top()
    {
        LoadPanelScene();
        Manager.Show("Main");
        Manager.Show("Setting");
        var main = Manager.GetUI<Main>("Main")!;
        Host.Run(0.5f);
        Assert.Equal(1f, main.transform.localScale.X, 3);

        Manager.Show("Main");
        Assert.Equal("Main", Manager.GetTop());
        Assert.Single(Manager.OpenPanels, e => e.Value == "Main");
        // No frame has run since Show, so the restart of the animation has to be visible at once:
        // state In and a scale below 1.
        Assert.Equal(PanelAnimator.In, main.animator!.state);
        Assert.True(main.transform.localScale.X < 1f);
        // The last sibling index puts the panel after all others under the same parent, matching
        // its place at the top of the record.
        Assert.Equal(main.transform.parent!.childCount - 1, main.transform.GetSiblingIndex());
        Host.Run(0.5f);
        Assert.Equal(1f, main.transform.localScale.X, 3);
    }

    [Fact]
    public void A_panel_shown_again_while_hiding_stays_up()
    {
        LoadPanelScene();
        Manager.Show("Setting");
        Host.Run(0.5f);
        Manager.Hide("Setting");
        // One frame lets the hide begin without finishing. The run of 1 second afterwards is long
        // enough for a hide left pending to switch the panel off, which must not happen.
        Host.Step();
        Manager.Show("Setting");
        Host.Run(1f);
        var setting = Manager.GetUI<UISetting>("Setting")!;
        Assert.True(setting.gameObject.activeSelf);
        Assert.True(setting.isShow);
        Assert.Equal("Setting", Manager.GetTop());
    }

    [Fact]
    public void A_panel_without_animation_hides_at_once_and_raises_show_current()
    {
        LoadPanelScene();
        Manager.Show("Setting");
        var setting = Manager.GetUI<UISetting>("Setting")!;
        // With this flag set, Hide finishes inside the call: the asserts follow without a frame in
        // between.
        setting.NotScriptCtrl = true;
        var raised = 0;
        EventCenter.EventMethod listener = (_, _) => raised++;
        EventCenter.Instance.AddEvent(EventName.ShowCurrentUI, listener);
        Manager.Hide("Setting");
        Assert.False(setting.gameObject.activeSelf);
        Assert.Equal(1, raised);
        EventCenter.Instance.RemoveEvent(EventName.ShowCurrentUI, listener);
    }

    [Fact]
    public void Get_ui_loads_the_panel_inactive_under_its_plain_name_without_recording_it()
    {
        LoadPanelScene();
        var win = Manager.GetUI<UIWin>("Win")!;
        Assert.Equal("Win", win.gameObject.name);
        Assert.False(win.gameObject.activeSelf);
        // The label is already filled in although the panel has never been shown.
        Assert.Equal("LEVEL 1", win.level_txt!.text);
        Assert.Null(Manager.GetTop());
        // A second request returns the loaded instance instead of building another.
        Assert.Same(win, Manager.GetUI<UIWin>("Win"));
    }

    [Fact]
    public void Top_panels_go_on_the_top_canvas_and_the_others_on_the_normal_one()
    {
        LoadPanelScene();
        Manager.Show("FastForward");
        Manager.Show("Setting");
        Assert.Equal(UIManager.TopCanvasName, Manager.GetUI<UIFastForward>("FastForward")!.transform.parent!.name);
        Assert.Equal(UIManager.NormalCanvasName, Manager.GetUI<UISetting>("Setting")!.transform.parent!.name);
        Assert.Equal(UIType.Top, Manager.GetUI<UIFastForward>("FastForward")!.GetUIType());
    }

    [Fact]
    public void An_unknown_name_and_a_missing_template_log_and_show_nothing()
    {
        LoadPanelScene();
        // Ghost has a path that leads to no template, while Blank has no path at all. Blank
        // therefore logs the same message as an unknown name, and Ghost gets as far as the
        // resource lookup. The scene is loaded again after the swap so that the lookups below use
        // these entries.
        Resources.Register(UIManager.RegistryPath, () => """{"Ghost": {"name": "Ghost", "path": "UI/Panels/NoSuchPanel", "uiType": 0}, "Blank": {"name": "Blank", "uiType": 0}}""");
        LoadPanelScene();
        try
        {
            Manager.Show("Nothing");
            Manager.Show("Blank");
            Manager.Show("Ghost");
            Assert.True(Debug.HasLogged("path not found :Nothing"));
            Assert.True(Debug.HasLogged("path not found :Blank"));
            Assert.True(Debug.HasLogged("resources not found :UI/Panels/NoSuchPanel"));
            Assert.Null(Manager.GetTop());
            Assert.Null(Manager.GetUI<UIBase>("Ghost"));
        }
        finally
        {
            // Puts the shipped registry back even when an assert fails, so that the replacement
            // does not outlive this test.
            PlinthParade.Content.UIInfo.UIInfoResource.Register();
        }
    }

    /// <summary>
    /// The cases are text that is no JSON, JSON that is an array instead of an object, and an entry
    /// whose uiType of 7 is not accepted. Parse must log and return an empty registry each time,
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"Win": {"path": "x", "uiType": 7}}""")]
    public void A_malformed_registry_is_logged_and_leaves_no_entry(string json)
    {
        var registry = UIInfoReader.Parse(json);
        Assert.Empty(registry);
        Assert.NotEmpty(Debug.RecentEntries());
    }

    [Fact]
    public void The_shipped_registry_names_every_shown_panel_with_a_template()
    {
        var registry = UIInfoReader.Parse(PlinthParade.Content.UIInfo.UIInfoResource.Json);
        // A name missing from the registry fails at the indexer; a path without a template fails
        // the assert, whose message is the panel name.
        foreach (var name in new[] { "Start", "Main", "Setting", "Win", "Fail", "TryAgain", "FastForward", "Shop", "Unlock", "IAP" })
            Assert.True(Resources.Exists(registry[name].path), name);
        Assert.Equal(UIType.Top, registry["FastForward"].uiType);
    }
}
