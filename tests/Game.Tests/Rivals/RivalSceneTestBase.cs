using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Rivals;

/// <summary>
/// Loads a real level scene as the player reaches it (the saved level is the scene's number), at 30 frames a
/// second so whole races fit the test run; the physics still steps at its own fixed rate.
/// </summary>
public abstract class RivalSceneTestBase : GameTestBase
{
    // The saved level lives for the whole test run; later tests must find it as it was.
    private readonly int _levelBefore = UserData.Instance.Level;

    protected RivalSceneTestBase()
    {
        ContentRegistry.RegisterAll();
        Host.FrameDelta = 1f / 30f;
    }

    public override void Dispose()
    {
        UserData.Instance.Level = _levelBefore;
        base.Dispose();
    }

    private protected LevelLayout Layout { get; private set; } = null!;

    protected GameManager Manager => GameManager.Instance;

    protected PlayerScript Human => Manager.player!.GetComponent<PlayerScript>()!;

    protected void Load(int scene)
    {
        UserData.Instance.Level = scene;
        Layout = LevelGenerator.Generate(scene);
        // Every draw of a race comes from dice seeded by the scene, so a race that goes wrong goes wrong again.
        Collectable.Dice = new Random(scene);
        GainGate.Dice = new Random(scene);
        Host.LoadScene(scene);
        Host.Step(2);
        foreach (var rival in Manager.aiList) rival.GetComponent<AIController>()!.Dice = new Random(scene * 31 + (int)rival.playerType);
    }

    /// <summary>Keeps only the first rival in the race.</summary>
    protected PlayerScript RivalAlone()
    {
        var rivals = Manager.aiList;
        foreach (var other in rivals.Skip(1)) other.gameObject.SetActive(false);
        Manager.aiList = rivals.Take(1).ToList();
        return Manager.aiList[0];
    }

    protected void TapToStart()
    {
        var start = UIManager.Instance!.GetUI<UIStart>("Start")!;
        Host.Tap(RectTransformUtility.ScreenBounds(start.tapToStartBtn!.rectTransform).center);
        Assert.True(Manager.isPlay);
    }

    protected static void Carry(PlayerScript runner, int count)
    {
        for (var i = 0; i < count; i++)
            runner.StackManager!.AddDirectly(EngineObject.Instantiate(Resources.Load<GameObject>(BrickTemplates.PathOf(runner.playerType))!));
    }

    /// <summary>Puts a runner at <paramref name="position"/>; a rival's agent starts from there.</summary>
    protected static void Place(PlayerScript runner, Vector3 position)
    {
        if (runner.TryGetComponent<NavMeshAgent>(out var agent)) Assert.True(agent.Warp(position));
        else runner.transform.position = position;
    }

    protected static bool Holds(FloorLayout floor, PlayerScript runner) => floor.Holds(runner.transform.position, 0.1f);

    protected static string Where(PlayerScript runner) =>
        $"{runner.name} in state {runner.state} at {runner.transform.position}, aiming at {runner.GetComponent<AIController>()?.target?.name}";
}
