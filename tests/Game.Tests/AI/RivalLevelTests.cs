using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.AI;

public class RivalLevelTests : RivalTestBase
{
    [Fact]
    public void A_rival_alone_collects_paves_and_climbs_two_floors_to_the_goal()
    {
        Load(l => l.BuildTwoFloors(), new Random(7));
        Level.Floor.StartCoroutine(Level.Floor.SpawnItemsOneColor(Level.Rival));
        var end = Level.Stairs[^1].bridgeTarget!.EndTarget!;

        StartPlay();
        var arrived = Host.RunUntil(() => Vector3.Distance(Level.Rival.transform.position, end.position) < 0.5f, 90f);

        Assert.True(arrived, $"the rival stopped at {Level.Rival.transform.position}, aiming at {Ai.target?.name}");
        foreach (var stair in Level.Stairs)
        {
            Assert.All(stair.bridgeTileList, tile =>
            {
                Assert.True(tile.IsPainted);
                Assert.Equal(Level.Rival.playerColorIndex, tile.colorIndex);
            });
            Assert.Equal(RivalFixture.TilesPerStair, stair.bridgeBrickCount[PlayerType.ai_1]);
        }
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Type is LogType.Exception or LogType.Error);
    }
}
