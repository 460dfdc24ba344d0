namespace PlinthParade.Engine.Tests.Core;

/// <summary>
/// The loading scene's preloader spreads slow resources over its frames, one a frame: none on its first frame
/// (the loading bar's first frame must come as soon as ever), each made once, and a path that names nothing does
/// not stop the ones after it.
/// </summary>
public class ResourcePreloaderTests : EngineTestBase
{
    [Fact]
    public void One_resource_a_frame_from_the_second_frame_each_made_once_past_a_missing_one()
    {
        var made = new List<string>();
        var first = "Test/Preload/First-" + Guid.NewGuid();
        var second = "Test/Preload/Second-" + Guid.NewGuid();
        Resources.Register(first, () => { made.Add("first"); return new object(); });
        Resources.Register(second, () => { made.Add("second"); return new object(); });
        new GameObject("Warm").AddComponent<ResourcePreloader>().paths = [first, "Test/Preload/Nothing", second];

        Host.Step();
        Assert.Empty(made);
        Host.Step();
        Assert.Equal(["first"], made);
        Host.Step(5);
        Assert.Equal(["first", "second"], made);
        Assert.NotNull(Resources.Load(second));
        Assert.Equal(["first", "second"], made);
        Assert.True(Debug.HasLogged("nothing at \"Test/Preload/Nothing\"", LogType.Warning));
    }
}
