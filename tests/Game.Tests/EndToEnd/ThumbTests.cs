/*
 * Taps the start button on a loaded level, drags the joystick through a Thumb, and judges the
 * result by the runner's change of position alone: along the wanted direction while steered, next
 * to none once lifted.
 */
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using System.Numerics;
using PlinthParade.ScriptedPlayers;
using PlinthParade.Game.Tests.Runner;

namespace PlinthParade.Game.Tests.EndToEnd;

/// <summary>The scripted thumb: a wanted world direction becomes a joystick drag that walks the runner that way.</summary>
public class ThumbTests : RunnerTestBase
{
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.6f, 0.8f)]
    public void Steering_a_world_direction_walks_the_runner_along_it(float x, float z)
    {
        LoadLevel();
        var thumb = new Thumb(Host);
        Host.Run(0.5f);
        thumb.Tap(UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!.tapToStartBtn!);
        Host.Run(0.5f);
        var wanted = Vector3.Normalize(new Vector3(x, 0f, z));
        var from = Player.transform.position;

        for (var i = 0; i < 30; i++)
        {
            thumb.Steer(Move, Joystick, wanted);
            Host.Step();
        }

        var moved = Player.transform.position - from;
        // Height is dropped so that a rise or dip of the ground neither adds distance nor tilts
        // the direction compared below.
        moved.Y = 0f;
        Assert.True(moved.Length() > 3f, $"moved only {moved}; stick {Joystick.RawValue}, input {Move._input}, play {Game.isPlay}, joystick shown {Game.joystick!.activeInHierarchy}");
        // Both vectors have length 1, so the dot product is the cosine of the angle between them:
        // above 0.99 allows about 8° off.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), wanted) > 0.99f, $"moved {moved}, wanted {wanted}");
        thumb.Lift();
        Host.Run(0.2f);
        var stopped = Player.transform.position;
        Host.Run(0.3f);
        Assert.True(Vector3.Distance(stopped, Player.transform.position) < 0.05f);
    }
}
