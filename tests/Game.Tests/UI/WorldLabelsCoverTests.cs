using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.ArenaModes;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// The pets panel and the shop cover the screen while their models show through a window onto the world, and the
/// result and settings panels dim the world under them. The labels hanging in the world (bars over runners and
/// bases, brick counters, gate signs) are drawn over the 3D view, so the drawing must skip them while such a panel is
/// open, and draw them again, as they now are, when it closes.
/// </summary>
public class WorldLabelsCoverTests : ArenaModeTestBase
{
    private const int Arena2 = 101;

    /// <summary>A level whose gain gates carry their signs on the first floors.</summary>
    private const int LevelWithGates = 9;

    public static TheoryData<int, string> ShopHomes() => new()
    {
        { LevelWithGates, "Main" },
        { Arena2, "IOMain" },
    };

    [Theory]
    [MemberData(nameof(ShopHomes))]
    public void The_shop_hides_the_world_labels_while_it_is_open(int scene, string home)
    {
        Load(scene);
        Host.Run(0.5f);
        var labels = DrawnLabels();
        Assert.NotEmpty(labels);

        Tap(home == "Main" ? PanelOf<Main>(home).shopBtn! : PanelOf<UIIOMain>(home).shopBtn!);
        Host.Run(1f);
        Assert.Empty(DrawnLabels());

        Tap(PanelOf<UIShop>("Shop").closeBtn!);
        Host.Run(1f);
        Assert.Equal(labels, DrawnLabels());
    }

    public static TheoryData<int, string> ShadedPanels() => new()
    {
        { LevelWithGates, "TryAgain" },
        { LevelWithGates, "Setting" },
        { Arena2, "IOWin" },
        { Arena2, "IOFail" },
    };

    [Theory]
    [MemberData(nameof(ShadedPanels))]
    public void A_panel_shading_the_screen_hides_the_world_labels_until_it_closes(int scene, string panel)
    {
        Load(scene);
        Host.Run(0.5f);
        var labels = DrawnLabels();
        Assert.NotEmpty(labels);

        UIManager.Instance!.Show(panel);
        Host.Run(1f);
        Assert.Empty(DrawnLabels());

        UIManager.Instance.Hide(panel);
        Host.Run(1f);
        Assert.Equal(labels, DrawnLabels());
    }

    [Fact]
    public void The_pets_panel_hides_the_bars_and_counters_of_the_arena_while_it_is_open()
    {
        Load(Arena2);
        Host.Run(0.5f);
        var labels = DrawnLabels();
        Assert.Contains(labels, label => label.StartsWith("HealthBar:", StringComparison.Ordinal));
        Assert.Contains(labels, label => label.StartsWith("BuildBar:", StringComparison.Ordinal));
        Assert.Contains(labels, label => label.StartsWith("text ", StringComparison.Ordinal));

        var panel = Level.petPanel!;
        Tap(panel.btn_pets!);
        Host.Run(0.5f);
        Assert.True(panel.petsPanel!.gameObject.activeInHierarchy);
        Assert.Empty(DrawnLabels());

        Tap(panel.btn_panel_close!);
        Host.Run(0.5f);
        Assert.Equal(labels, DrawnLabels());
    }

    [Fact]
    public void A_counter_written_while_the_panel_is_open_shows_its_new_text_once_it_closes()
    {
        Load(Arena2);
        Host.Run(0.5f);
        var panel = Level.petPanel!;
        var counter = EngineObject.FindObjectsOfType<TextMesh>().First();
        var colour = counter.color;
        Tap(panel.btn_pets!);
        Host.Run(0.5f);
        counter.text = "7/20";

        Tap(panel.btn_panel_close!);
        Host.Run(0.5f);
        Assert.Equal("7/20", counter.text);
        Assert.Equal(colour, counter.color);
    }

    [Fact]
    public void A_label_that_comes_up_while_the_panel_is_open_waits_for_it_to_close()
    {
        Load(Arena2);
        Host.Run(0.5f);
        var panel = Level.petPanel!;
        Tap(panel.btn_pets!);
        Host.Run(0.5f);

        var sign = new GameObject("LateSign").AddComponent<TextMesh>();
        sign.text = "NEW";
        var bar = UiFactory.WorldCanvas(null, "LateBar", new Vector2(100f, 20f), 0.01f);
        UiFactory.Image(bar.transform, "Fill", Color.white, new Vector2(100f, 20f));
        Host.Run(0.2f);
        Assert.Empty(DrawnLabels());

        Tap(panel.btn_panel_close!);
        Host.Run(0.5f);
        var labels = DrawnLabels();
        Assert.Contains("LateBar", labels);
        Assert.Contains("text /LateSign 'NEW'", labels);
    }

    /// <summary>
    /// Every world label the renderer would draw now: the world canvases that the canvases' draw list holds, by
    /// name, and the world texts that no open cover hides, by name and text.
    /// </summary>
    private static List<string> DrawnLabels()
    {
        var labels = new List<string>();
        var drawList = new UiDrawList();
        drawList.Build();
        foreach (var batch in drawList.batches)
            if (batch.canvas.renderMode == RenderMode.WorldSpace) labels.Add(batch.canvas.name);
        foreach (var text in EngineObject.FindObjectsOfType<TextMesh>())
            if (text.color.a > 0f && !string.IsNullOrEmpty(text.text) && !World.Current.LabelCovers.Hides(text.transform))
                labels.Add($"text {text.transform.parent?.name}/{text.name} '{text.text}'");
        labels.Sort(StringComparer.Ordinal);
        return labels;
    }
}
