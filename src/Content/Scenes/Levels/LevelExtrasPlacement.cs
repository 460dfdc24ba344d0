using System.Numerics;
using PlinthParade.Content.Templates.LevelExtras;
using PlinthParade.Engine;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// What some levels hold besides their race: the brick pickup on the last floor of every third level, a hopping
/// jelly block by the first floor's side on every fourth, stands on both sides of the finish on every level
/// after the tutorial, and the spot of the pet cage. All of them keep off the brick slots and the way on.
/// </summary>
internal static class LevelExtrasPlacement
{
    private const int PickupEvery = 3;
    private const int JellyEvery = 4;
    private const int JellyFrom = 2;

    /// <summary>How far in from a floor's side edge the pickup and the jelly stand, in the margin beside the slots.</summary>
    private const float SideInset = 1.6f;

    /// <summary>
    /// Where the pet cage stands: by the first floor's side, half-way from its brick slots to its far edge, so that a
    /// runner comes to it with the bricks it picked up on the way ("x4 BLOCKS" multiplies what it carries).
    /// </summary>
    internal static Vector3 PetCageSpot(FloorLayout first)
    {
        var slotsEnd = first.Top.Z + LevelAxes.Ahead * first.SlotArea.Y / 2f;
        return new Vector3(first.MaxX - SideInset, first.Top.Y, (slotsEnd + first.FarZ) / 2f);
    }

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
