using Assets.Scripts.UI.Base;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Castles;
using PlinthParade.Content.Templates.CastleScene;
using PlinthParade.Content.Scenes;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Content;

/// <summary>
/// The castle map (the scene after the last level): the castle islands with every castle as built so far, the
/// bridges that completed castles open, the won pets throwing coins, and the human walking it all with the
/// joystick; the map panel's back button returns to the current level. "IOEntrances" holds the arena entrances.
/// </summary>
internal static class MapScene
{
    public const int BuildIndex = SceneNumbers.Map;
    public const string EntrancesRoot = "IOEntrances";

    internal static void Build()
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        BrickPoolBuilder.Build();
        SceneKit.BuildMediaManager();

        var world = new GameObject("CastleMap").transform;
        for (var island = 0; island < CastleMapLayout.Islands; island++)
            IslandBuilder.Build(world, island, bridgeAhead: island < CastleMapLayout.Islands - 1, bridgeBehind: island > 0);
        var castles = new GameObject("Castles").transform;
        castles.SetParent(world, false);
        for (var id = 0; id < CastleBuilder.BrickTypes; id++) CastleBuilder.BuildSingle(castles, id, CastleMapLayout.CastlePosition(id));
        BridgeBuilder.Build(world);
        PetSlotBuilder.Build(world);
        Templates.ArenaEntrances.EntranceBuilder.Build(castles);

        var human = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.PlayerPath)!);
        human.transform.position = CastleMapLayout.Start;
        game.player = human;
        game.joystick = SceneKit.BuildJoystick(human);

        var ui = PanelCanvases.Build();
        var map = Resources.Load<GameObject>(PanelTemplates.MapPath);
        if (map != null) EngineObject.Instantiate(map, ui.transform.Find(UIManager.NormalCanvasName), false);
        // Higher and further back than in a level: the map is for looking round the islands, not racing up stairs.
        game.freeLook = SceneKit.BuildFollowCamera(human, Color.Html("#7EC8F0"),
            new CameraOrbit(13f, 13f), new CameraOrbit(16f, 14f), new CameraOrbit(20f, 15f), 0.35f);
        SceneKit.BuildLight();
    }
}
