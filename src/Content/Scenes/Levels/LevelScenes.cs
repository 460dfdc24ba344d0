using PlinthParade.Engine;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>Registers the level scenes 1 (the tutorial) to 98, each built from its own layout.</summary>
public static class LevelScenes
{
    public static void Register()
    {
        for (var scene = LevelGenerator.TutorialScene; scene <= LevelGenerator.LastScene; scene++)
        {
            var number = scene;
            var name = number == LevelGenerator.TutorialScene ? "Tutorial" : "Lv" + number;
            SceneRegistry.Register(number, name, () => LevelSceneBuilder.Build(LevelGenerator.Generate(number)));
        }
    }
}
