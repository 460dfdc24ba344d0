using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.Arena;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// A lost match ends on the runner facing the camera (time up) or lying where it fell (killed), with "IOFail" over
/// it: the player sees its runner, and the panel's buttons leave it in sight.
/// </summary>
public class ArenaFailLayoutTests : ArenaTestBase
{
    private const int Arena = 105;
    private const int CarriedBricks = 30;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lost_matchs_buttons_leave_the_runner_in_sight(bool killed)
    {
        Load(Arena);
        HoldRivals();
        TapToStart();
        Carry(Human, CarriedBricks);
        Host.Run(1f);
        if (killed)
        {
            Human.bar!.ChangeHealth(-PlayerScript.MaxHp);
        }
        else
        {
            Manager.RankingChange(Human.transform, 1);
            foreach (var rival in Manager.aiList) Manager.RankingChange(rival.transform, 3);
            Manager.cdPanel!.SetCD(1);
        }
        // Past the result's delay, the camera's move and the late "BACK TO MAP".
        Host.Run(5f);
        Assert.Contains(UIConstName.IOFail, UIManager.Instance!.OpenPanels.Values);

        var runner = ScreenLayout.OnScreen(Manager.player!.GetComponentsInChildren<Renderer>()
            .Where(r => r.gameObject.activeInHierarchy).Select(r => r.bounds)
            .Aggregate((a, b) => { a.Encapsulate(b); return a; }));
        var panel = UIManager.Instance.GetUI<UIBase>(UIConstName.IOFail)!.transform;
        var buttons = ScreenLayout.PressableButtons().Where(p => p.Button.transform.IsChildOf(panel)).ToList();
        Assert.Equal(2, buttons.Count);
        foreach (var (button, bounds) in buttons)
            Assert.False(bounds.Overlaps(runner), $"'{button.name}' at {bounds} covers the runner at {runner}");
    }
}
