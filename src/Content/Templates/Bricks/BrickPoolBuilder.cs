using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Bricks;

/// <summary>Builds a level's brick pool: the palette and the template brick of each runner colour.</summary>
public static class BrickPoolBuilder
{
    /// <summary>A root "BrickPool"; the scene builder sets its runners (<c>player</c>, <c>ai1</c>…) once they exist.</summary>
    public static BrickPool Build()
    {
        var pool = new GameObject("BrickPool").AddComponent<BrickPool>();
        pool.colorList = BrickPalette.Colors.ToList();
        pool.playerBrick = Resources.Load<GameObject>(BrickTemplates.PathOf(PlayerType.player));
        pool.ai1Brick = Resources.Load<GameObject>(BrickTemplates.PathOf(PlayerType.ai_1));
        pool.ai2Brick = Resources.Load<GameObject>(BrickTemplates.PathOf(PlayerType.ai_2));
        pool.ai3Brick = Resources.Load<GameObject>(BrickTemplates.PathOf(PlayerType.ai_3));
        return pool;
    }
}
