using System.Numerics;
using PlinthParade.Content.Templates.LevelExtras;
using PlinthParade.Engine;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// What some levels hold besides their race: the brick pickup on the last floor of every third level, a hopping
/// jelly block by the first floor's side on every fourth, and stands on both sides of the finish on every level
/// after the tutorial. All of them keep off the brick slots and the way on.
/// </summary>
internal static class LevelExtrasPlacement
{
    private const int PickupEvery = 3;
    private const int JellyEvery = 4;
    private const int JellyFrom = 2;

    /// <summary>How far in from a floor's side edge the pickup and the jelly stand, in the margin beside the slots.</summary>
    private const float SideInset = 1.6f;

    private static readonly Color StandsColour = Color.Html("#C8CEDD");
    private static readonly Color JellyColour = Color.Html("#FF5FA2");

    internal static void Build(Transform world, LevelLayout layout)
    {
        if (layout.Scene == LevelGenerator.TutorialScene) return;
        if (layout.Scene % PickupEvery == 0)
        {
            var last = layout.Floors[^1];
            PickupBuilder.Build(world, new Vector3(last.MinX + SideInset, last.Top.Y, last.Top.Z));
        }
        if (layout.Scene % JellyEvery == JellyFrom)
        {
            var first = layout.Floors[0];
            JellyBuilder.Build(world, new Vector3(first.MinX + SideInset, first.Top.Y, first.Top.Z), JellyColour);
        }
        Stands(world, layout.Castle);
    }

    private static void Stands(Transform world, CastleLayout castle)
    {
        var half = castle.AreaSize.X / 2f;
        var width = castle.AreaSize.Y - 2f;
        var side = new Vector3(1f, 0f, 0f);
        StandsBuilder.Build(world, "StandsRight", castle.AreaTop + side * half, side, width, StandsColour);
        StandsBuilder.Build(world, "StandsLeft", castle.AreaTop - side * half, -side, width, StandsColour);
    }
}
