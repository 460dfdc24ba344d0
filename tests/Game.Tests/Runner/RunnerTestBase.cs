using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Joystick;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Runner;

/// <summary>
/// A small level: a 20 × 20 floor on layer "Ground" with a brick spawner, the level manager, the palette,
/// the panels, the human runner from its template standing at the origin, and the follower joystick steering it.
/// </summary>
public abstract class RunnerTestBase : GameTestBase
{
    protected static readonly Color[] Palette =
    {
        Color.Html("#F2C12E"), Color.Html("#E63946"), Color.Html("#7B2CBF"), Color.Html("#3DDC97"),
    };

    protected RunnerTestBase() => ContentRegistry.RegisterAll();

    protected GameManager Game { get; private set; } = null!;
    protected GameObject Player { get; private set; } = null!;
    protected PlayerScript Runner { get; private set; } = null!;
    protected MoveScript Move { get; private set; } = null!;
    protected MyFollowerJoystick Joystick { get; private set; } = null!;
    protected GameObject Floor { get; private set; } = null!;

    /// <summary>Builds and loads the level; <paramref name="extra"/> adds objects of a test's own.</summary>
    protected void LoadLevel(float floorSize = 20f, Action? extra = null)
    {
        var scene = TestScene(1, () =>
        {
            Floor = MakeFloor("Floor", Vector3.Zero, floorSize);
            new GameObject("BrickPool").AddComponent<BrickPool>().colorList.AddRange(Palette);
            PanelCanvases.Build();
            Game = new GameObject("GameManager").AddComponent<GameManager>();
            Player = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.PlayerPath)!);
            Game.player = Player;
            var joystickRoot = EngineObject.Instantiate(Resources.Load<GameObject>(JoystickTemplate.Path)!);
            Joystick = JoystickTemplate.SteerWith(joystickRoot, Player.GetComponent<MoveScript>()!)!;
            Game.joystick = Joystick.gameObject;
            extra?.Invoke();
        });
        Host.LoadScene(scene);
        Runner = Player.GetComponent<PlayerScript>()!;
        Move = Player.GetComponent<MoveScript>()!;
        Host.Step();
    }

    /// <summary>A walkable floor whose top face lies at the height of <paramref name="topCentre"/>.</summary>
    protected static GameObject MakeFloor(string name, Vector3 topCentre, float size)
    {
        var floor = new GameObject(name) { layer = LayerMask.NameToLayer("Ground") };
        floor.transform.position = topCentre - new Vector3(0f, 0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        floor.AddComponent<NavWalkable>();
        floor.AddComponent<BrickSpawner>();
        return floor;
    }

    /// <summary>The screen point of the joystick ring's centre.</summary>
    protected Vector2 RingCentre
    {
        get
        {
            var ring = Joystick.BackgroundCanvasGroup!.transform.position;
            return new Vector2(ring.X, ring.Y);
        }
    }

    /// <summary>Holds the stick at <paramref name="value"/> (as the joystick would publish it) for <paramref name="seconds"/>.</summary>
    protected void HoldStick(Vector2 value, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            Move.SetRawInput(value);
            Host.Step();
        }
    }

    /// <summary>Puts <paramref name="count"/> of the human's bricks straight onto its stack.</summary>
    protected void Carry(int count)
    {
        for (var i = 0; i < count; i++)
            Runner.StackManager!.AddDirectly(EngineObject.Instantiate(Resources.Load<GameObject>(BrickTemplates.PathOf(PlayerType.player))!));
    }

    protected static float Yaw(Transform t) => Quat.ToEuler(t.rotation).Y;
}
