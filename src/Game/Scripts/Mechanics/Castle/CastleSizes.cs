/// <summary>
/// How many bricks the castle of each brick type holds, as the scene data builds them. Known before any castle is in
/// a scene, so that the save's counts are held to their castles on load, the castles of other brick types included.
/// </summary>
public static class CastleSizes
{
    private static int[] _sizes = [];

    /// <summary>Takes the sizes, indexed by brick type (the scene data registers them with the rest of the content).</summary>
    public static void Register(IReadOnlyList<int> sizes) => _sizes = [.. sizes];

    /// <summary>The size of brick type <paramref name="brickType"/>'s castle, or null when none is registered.</summary>
    public static int? Of(int brickType) => brickType >= 0 && brickType < _sizes.Length ? _sizes[brickType] : null;
}
