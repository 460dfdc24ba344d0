using System.Numerics;
using System.Runtime.CompilerServices;
using PlinthParade.Engine.Tests.World;

namespace PlinthParade.Engine.Tests.Core;

/// <summary>
/// A scene switched out leaves memory, even while something still names one of its objects: a field keeping the
/// floor last stood on, the hits of the last ray, a pair that was touching, a singleton that lived in the scene.
/// One such reference used to keep the whole old scene alive through its parent and child links.
/// </summary>
public class SceneReleaseTests : EngineTestBase
{
    private const int OldScene = 910;
    private const int NextScene = 911;

    private sealed class Manager : MonoBehaviour
    {
        protected override void OnDestroy() => ComponentSingleton<Manager>.OnDestroyed(this);
    }

    public SceneReleaseTests() => Host.FrameDelta = Time.fixedDeltaTime;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a start panel holding game time: no physics step runs after the switch
    public void A_switched_out_scene_is_collected_while_one_of_its_objects_is_still_held(float timeScaleAtSwitch)
    {
        var (held, watched) = PlayOldScene();
        Time.timeScale = timeScaleAtSwitch;

        Host.LoadScene(NextScene);
        Host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(held == null);
        Assert.Empty(watched.Where(w => w.Value.TryGetTarget(out _)).Select(w => w.Key));
        Assert.NotNull(GameObject.Find("Next"));
    }

    [Fact]
    public void A_world_that_releases_memory_has_collected_the_old_scene_by_the_end_of_the_switch()
    {
        Host.World.ReleaseMemoryAfterSceneChange = true;
        var (held, watched) = PlayOldScene();

        Host.LoadScene(NextScene);
        Host.Step();

        Assert.True(held == null);
        Assert.Empty(watched.Where(w => w.Value.TryGetTarget(out _)).Select(w => w.Key));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Transform Held, Dictionary<string, WeakReference<object>> Watched) PlayOldScene()
    {
        SceneRegistry.Register(OldScene, "Old", BuildOldScene);
        SceneRegistry.Register(NextScene, "Next", static () => new GameObject("Next"));
        Host.LoadScene(OldScene);
        Host.Run(1f);
        var level = GameObject.Find("Level")!.transform;
        var crate = level.Find("Crate")!;
        Assert.True(ComponentSingleton<Manager>.Instance);
        Assert.NotEmpty(Physics.RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        var watched = new Dictionary<string, WeakReference<object>>
        {
            ["the scene's root"] = new(level.gameObject),
            ["the floor"] = new(level.Find("Floor")!.gameObject),
            ["the crate resting on it"] = new(crate.gameObject),
            ["the singleton"] = new(ComponentSingleton<Manager>.Instance),
        };
        return (level.Find("Stand")!, watched);
    }

    private static void BuildOldScene()
    {
        var level = new GameObject("Level").transform;
        WorldFixture.Floor().transform.SetParent(level);
        var crate = WorldFixture.Box("Crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        crate.gameObject.AddComponent<Rigidbody>();
        crate.transform.SetParent(level);
        new GameObject("Manager").AddComponent<Manager>().transform.SetParent(level);
        new GameObject("Stand").transform.SetParent(level);
    }
}
