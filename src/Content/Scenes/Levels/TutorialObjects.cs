using System.Numerics;
using Assets.Scripts;
using PlinthParade.Engine;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// The tutorial's guide objects: the root "GameGuide" with the two guide lines and their end markers
/// ("BrickGuide/Line", "BrickGuide/Pos", "BridgeGuide/Line", "BridgeGuide/Pos") and, under "BrickGuide/Bricks",
/// the three slots the brick line runs through, nearest the human first; the <see cref="GameGuide"/> on the root
/// leads the human along them. The rival "AIBot Red" waits switched off until the guide lets it join.
/// </summary>
internal static class TutorialObjects
{
    internal const string RivalName = GameGuide.RivalName;
    private const int GuidedBricks = 3;

    // Strong enough to read over the pale floors.
    private static readonly Color LineColor = Color.Html("#2F80FF") with { a = 0.9f };

    internal static void Build(LevelLayout layout, BrickSpawner firstFloor, Transform runner)
    {
        var guide = new GameObject(GameGuide.RootName);
        var human = layout.StartPoints[0];
        var slots = firstFloor.brickSpawnPoint!.transform;
        var nearest = Enumerable.Range(0, slots.childCount)
            .Select(slots.GetChild)
            .Where(s => s.GetComponent<Brick>()?.brickColor == PlayerType.player)
            .OrderBy(s => Vector3.DistanceSquared(s.position, human))
            .Take(GuidedBricks)
            .ToList();

        var brickGuide = Branch(guide.transform, "BrickGuide", nearest.Count > 0 ? nearest[^1].position : human);
        var bricks = new GameObject("Bricks").transform;
        bricks.SetParent(brickGuide, false);
        var gameGuide = guide.AddComponent<GameGuide>();
        gameGuide.playerPos = runner;
        foreach (var slot in nearest)
        {
            var marker = new GameObject(slot.name).transform;
            marker.SetParent(bricks, false);
            marker.position = slot.position;
            gameGuide.brickList.Add(marker);
        }
        // From the runner through every guided brick.
        brickGuide.Find("Line")!.GetComponent<LineRenderer>()!.positionCount = nearest.Count + 1;
        var stair = layout.Links[0].Stairs[0];
        var bridgeGuide = Branch(guide.transform, "BridgeGuide", stair.Foot - new Vector3(0f, 0f, LevelAxes.Ahead * LevelLayout.ApproachDistance));
        bridgeGuide.Find("Line")!.GetComponent<LineRenderer>()!.positionCount = 2;

        var rival = GameObject.Find(RivalName);
        if (rival) rival!.SetActive(false);
        else Debug.LogWarning($"Tutorial: no rival \"{RivalName}\" to hold back");
    }

    private static Transform Branch(Transform guide, string name, Vector3 end)
    {
        var branch = new GameObject(name).transform;
        branch.SetParent(guide, false);
        var line = new GameObject("Line");
        line.transform.SetParent(branch, false);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.startWidth = renderer.endWidth = 0.35f;
        renderer.startColor = renderer.endColor = LineColor;
        renderer.material = new Material("GuideLine") { color = LineColor };
        line.SetActive(false);
        var pos = new GameObject("Pos").transform;
        pos.SetParent(branch, false);
        pos.position = end + new Vector3(0f, 0.1f, 0f);
        return branch;
    }
}
