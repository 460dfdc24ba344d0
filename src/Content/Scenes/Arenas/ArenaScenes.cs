using PlinthParade.Engine;

namespace PlinthParade.Content.Scenes.Arenas;

/// <summary>Registers the arena scenes 100 (the guided first arena) to 118, each built from its own layout.</summary>
public static class ArenaScenes
{
    public static void Register()
    {
        for (var scene = ArenaGenerator.FirstScene; scene <= ArenaGenerator.LastScene; scene++)
        {
            var number = scene;
            var name = number == ArenaGenerator.GuidedScene ? "ArenaGuide" : "Arena" + ArenaGenerator.ArenaOf(number);
            SceneRegistry.Register(number, name, () => ArenaSceneBuilder.Build(ArenaGenerator.Generate(number)));
        }
    }
}
