using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>
/// In the guided first arena a newcomer carries a full stack from where the round starts to the tower the guide
/// points at, the way a person reads the screen: straight at the spot under the guide's arrow, letting go there,
/// or straight into the base from the front.
/// </summary>
public class GuidedDeliveryTests : ArenaTestBase
{
    private const int GuidedArena = 100;
    private const int Stack = 20;

    /// <summary>How close the runner gets to the spot before the thumb lets go.</summary>
    private const float Under = 0.3f;

    private const float Seconds = 4f;

    /// <summary>How far below its placement the guide's arrow draws its tip.</summary>
    private const float ArrowTip = 0.6f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_stack_pushed_from_the_start_to_the_tower_is_delivered(bool letGoUnderTheArrow)
    {
        Load(GuidedArena);
        HoldRivals();
        UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.StartTheGame();
        Host.Step();
        var guide = EngineObject.FindObjectOfType<IOGuideManager>()!;
        guide.ShowTowerGuide();
        // The thumb goes down once the tower cut is over and the follow camera shows the arrow again.
        Host.Run(IOGuideManager.CutSeconds + 0.5f);
        Carry(Human, Stack);
        var home = HumanBase;
        var before = home.brickCount;
        var move = Human.GetComponent<MoveScript>()!;
        var thumb = new Thumb(Host);
        var into = home.transform.position - Human.transform.position;

        for (var t = 0f; t < Seconds && home.brickCount == before; t += Host.FrameDelta)
        {
            var to = letGoUnderTheArrow ? SpotUnderTheArrow(guide) - Human.transform.position : into;
            to.Y = 0f;
            if (to.Length() < Under) thumb.Lift();
            else thumb.Steer(move, move.joystick!, to);
            Host.Step();
        }
        thumb.Lift();

        Assert.True(home.brickCount > before, $"nothing delivered; the runner stands at {Human.transform.position}, the base at {home.transform.position}");
    }

    // The ground point a person sees under the arrow's tip: where the camera's line through the tip meets the ground.
    private static Vector3 SpotUnderTheArrow(IOGuideManager guide)
    {
        var eye = Camera.main!.transform.position;
        var tip = guide.arrow!.transform.position - new Vector3(0f, ArrowTip, 0f);
        return eye + (tip - eye) * (eye.Y / (eye.Y - tip.Y));
    }
}
