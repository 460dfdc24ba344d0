using System.Numerics;
using PlinthParade.Content.Templates.Arena;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>A base building that hides the human from the follow camera draws see-through until the view is clear again.</summary>
public class BaseSeeThroughTests : ArenaTestBase
{
    [Theory]
    [InlineData(101)]
    [InlineData(110)]
    public void The_humans_base_fades_while_the_human_stands_behind_it_and_turns_solid_once_it_has_left(int scene)
    {
        Load(scene);
        HoldRivals();
        TapToStart();
        var home = HumanBase;
        var walls = home.GetComponent<BoxCollider>()!.size.Z / 2f;
        // On the arena's middle side of its base: the follow camera looks at it across the building.
        Place(Human, home.transform.position - new Vector3(0f, 0f, walls + 0.4f));
        Host.Run(0.5f);
        Assert.All(Building(home), m => Assert.True(m.color.a < 0.5f, $"{m.name} still draws solid"));
        Assert.All(Building(NeutralBase(BaseController.BaseType.Barrack)), m => Assert.Equal(1f, m.color.a));

        Place(Human, Layout.StartPoints[0]);
        Host.Run(0.5f);
        Assert.All(Building(home), m => Assert.Equal(1f, m.color.a));
    }

    [Fact]
    public void A_base_captured_while_it_fades_stays_see_through_in_its_new_colour()
    {
        Load(110);
        HoldRivals();
        TapToStart();
        var barrack = NeutralBase(BaseController.BaseType.Barrack);
        // Grown, so that its building stands taller than the human (at its first level it is low ruins).
        barrack.ChangeBrickCount(305);
        var walls = barrack.GetComponent<BoxCollider>()!.size;
        var camera = Camera.main!.transform.position;
        // Behind the barrack as the camera sees it, off its pad, so nothing is delivered by standing there.
        var away = Vector3.Normalize((barrack.transform.position - camera) with { Y = 0f });
        Place(Human, barrack.transform.position + away * (walls.Z / 2f + 0.4f));
        Host.Run(0.5f);
        barrack.ChangeColor(Human);
        Host.Step();
        Assert.All(Building(barrack), m => Assert.True(m.color.a < 0.5f, $"{m.name} turned solid"));
        var roof = barrack.npcMaterials[BaseLooks.Roofs];
        Assert.Contains(Building(barrack), m => m.color.r == roof.color.r && m.color.g == roof.color.g && m.color.b == roof.color.b);
        // The pad's border shares the roofs' material and keeps it whole.
        Assert.Equal(1f, LevelUpOf(barrack).Find("Pad/Edge_F")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color.a);
    }

    [Fact]
    public void A_grown_base_fades_when_it_hides_the_human_on_its_pad_from_the_finish_view()
    {
        Load(101);
        HoldRivals();
        TapToStart();
        var home = HumanBase;
        // Grown past its first level, the building stands twice as tall as its walls' collider.
        home.ChangeBrickCount(305);
        Place(Human, Feet(LevelUpOf(home)));
        Host.Run(0.5f);
        Manager.RankingChange(Human.transform, 3);
        foreach (var rival in Manager.aiList) Manager.RankingChange(rival.transform, 1);
        Manager.cdPanel!.SetCD(1);
        Host.Run(4f);

        var eye = Camera.main!.transform.position;
        var subject = Human.transform.Find("target")!.position;
        var sight = new Ray(eye, Vector3.Normalize(subject - eye));
        var drawn = home.transform.Find(BaseSeeThrough.ModelName)!.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Contains(drawn, r => r.bounds.IntersectRay(sight, out var at) && at <= Vector3.Distance(eye, subject));
        Assert.All(drawn, r => Assert.True(r.sharedMaterial!.color.a < 0.5f, $"{r.name} still draws solid"));
    }

    // Every level's model counts, shown or not: the fade covers the building whatever level it stands at.
    private static IEnumerable<Material> Building(BaseController b) =>
        b.transform.Find(BaseSeeThrough.ModelName)!.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.sharedMaterial!).Distinct();
}
