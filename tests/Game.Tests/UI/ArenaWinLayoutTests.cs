using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Tests.Arena;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// A won match ends on the runner dancing, facing the camera in the middle of the screen, with "IOWin" over it:
/// the dance is the panel's point, so its heading, coins, dial and buttons stay off the runner and off each other.
/// </summary>
public class ArenaWinLayoutTests : ArenaTestBase
{
    private const int Arena = 105;

    /// <summary>Past the result's delay and the camera's move, up to the late decline.</summary>
    private const float RevealSeconds = 8f;

    /// <summary>How far in from the fence behind the human's base it stands for the view that rises over the fence.</summary>
    private const float ByTheFence = 0.7f;

    public enum Ending
    {
        /// <summary>Time up with the human ahead, the finish view level with its face.</summary>
        TimeUp,

        /// <summary>Time up with the human ahead at the fence, the finish view risen over it.</summary>
        TimeUpAtTheFence,

        /// <summary>The last rival killed.</summary>
        RivalsKilled,
    }

    [Theory]
    [InlineData(Ending.TimeUp)]
    [InlineData(Ending.TimeUpAtTheFence)]
    [InlineData(Ending.RivalsKilled)]
    public void The_won_matchs_panel_leaves_the_dancing_runner_in_sight(Ending ending)
    {
        Load(Arena);
        HoldRivals();
        TapToStart();
        Host.Run(1f);
        if (ending == Ending.RivalsKilled)
        {
            foreach (var rival in Manager.aiList) rival.GetComponent<PlayerScript>()!.bar!.ChangeHealth(-PlayerScript.MaxHp);
        }
        else
        {
            if (ending == Ending.TimeUpAtTheFence) Place(Human, new Vector3(0f, 0f, Layout.FloorSize.Y / 2f - ByTheFence));
            Manager.RankingChange(Human.transform, 3);
            foreach (var rival in Manager.aiList) Manager.RankingChange(rival.transform, 1);
            Manager.cdPanel!.SetCD(1);
        }
        var panel = () => UIManager.Instance!.GetUI<UIIOWin>(UIConstName.IOWin);
        Assert.True(Host.RunUntil(() => panel()?.enoughBtn?.gameObject.activeInHierarchy == true, RevealSeconds), "the won match's panel never showed its decline");
        Assert.True(panel()!.dial!.activeInHierarchy);

        var runner = ScreenLayout.OnScreen(Manager.player!);
        var drawn = ScreenLayout.DrawnUnder(panel()!.transform).Where(d => !CoversScreen(d.Bounds)).ToList();
        Assert.Contains(drawn, d => d.Graphic.name == "Hub");
        foreach (var (graphic, bounds) in drawn)
            Assert.False(bounds.Overlaps(runner), $"'{graphic.name}' at {bounds} covers the runner at {runner}");
        var pieces = Pieces(panel()!.transform);
        for (var i = 0; i < pieces.Count; i++)
        for (var j = i + 1; j < pieces.Count; j++)
            Assert.False(pieces[i].Bounds.Overlaps(pieces[j].Bounds), $"'{pieces[i].Name}' at {pieces[i].Bounds} overlaps '{pieces[j].Name}' at {pieces[j].Bounds}");
        var faults = ScreenLayout.Faults();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The panel's shade and the coin flight's layer lie over the whole match on purpose.</summary>
    private static bool CoversScreen(Rect bounds) => bounds.width >= Screen.width && bounds.height >= Screen.height;

    /// <summary>The pieces the panel lays out (heading, coins, dial, buttons), each with its box on screen.</summary>
    private static List<(string Name, Rect Bounds)> Pieces(Transform panel) =>
        Enumerable.Range(0, panel.childCount).Select(panel.GetChild)
            .Where(c => c.gameObject.activeInHierarchy && c is RectTransform)
            .Select(c => (c.name, Bounds: RectTransformUtility.ScreenBounds((RectTransform)c)))
            .Where(p => !CoversScreen(p.Bounds))
            .ToList();
}
