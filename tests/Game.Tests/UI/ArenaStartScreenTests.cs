using Assets.Scripts.UI.IO;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.ArenaModes;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// Before the tap an arena shows the player's runner in the middle of the screen, its health bar over its head and
/// its base's level bar below. The start hint ("TAP TO START", or "DRAG TO MOVE" in the guided arena) must leave
/// those bars readable, and a runner's health number must be big enough to read at the arena camera's distance.
/// </summary>
public class ArenaStartScreenTests : ArenaModeTestBase
{
    private const int Arena2 = 101;

    /// <summary>The smallest on-screen letter height, in pixels, that reads at a glance on the portrait window.</summary>
    private const float ReadablePixels = 14f;

    public static TheoryData<int> Arenas() => new() { GuidedArena, Arena2 };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_start_hint_leaves_the_bars_in_the_world_free(int scene)
    {
        Load(scene);
        Host.Run(0.5f);
        var start = PanelOf<UIStart>("Start");
        Assert.True(start.isShow);
        var hint = scene == GuidedArena ? start.dragToMoveBtn!.transform.Find("Text")! : start.tapToStart!.transform;
        var parts = hint.GetComponentsInChildren<Graphic>(false).Select(g => (g.name, Bounds: RectTransformUtility.ScreenBounds(g.rectTransform))).ToList();
        Assert.NotEmpty(parts);

        var bars = WorldBars().ToList();
        Assert.Contains(bars, bar => bar.Name.StartsWith("HealthBar:", StringComparison.Ordinal));
        Assert.Contains(bars, bar => bar.Name.StartsWith("BuildBar:", StringComparison.Ordinal));
        foreach (var (barName, bar) in bars)
        foreach (var (part, bounds) in parts)
            Assert.False(bounds.Overlaps(bar), $"the hint's {part} at {bounds} covers {barName} at {bar}");
    }

    [Fact]
    public void The_health_number_over_the_players_runner_reads_at_a_glance()
    {
        Load(Arena2);
        Host.Run(0.5f);
        var health = EngineObject.FindObjectsOfType<Health>().Single(h => h.transform.IsChildOf(Level.player!.transform));
        var text = health.txt_health!;
        var bounds = RectTransformUtility.ScreenBounds(text.rectTransform, Camera.main);
        var letterPixels = text.fontSize * bounds.height / text.rectTransform.rect.height;
        Assert.True(letterPixels >= ReadablePixels, $"the health number is {letterPixels} pixels tall on screen");
    }

    /// <summary>The screen boxes of the bars hanging in the world that lie on screen.</summary>
    private static IEnumerable<(string Name, Rect Bounds)> WorldBars()
    {
        var screen = Rect.MinMaxRect(0f, 0f, Screen.width, Screen.height);
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.renderMode != RenderMode.WorldSpace || !canvas.isActiveAndEnabled) continue;
            var bounds = RectTransformUtility.ScreenBounds((RectTransform)canvas.transform, Camera.main);
            if (bounds.Overlaps(screen)) yield return (canvas.name, bounds);
        }
    }
}
