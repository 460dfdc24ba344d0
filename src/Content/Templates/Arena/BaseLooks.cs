using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Arena;

/// <summary>
/// The defender materials every base has (soldiers, towers, crossbowmen, giants, and the roofs and flags of its
/// level models) and the colour each takes for each palette colour.
/// </summary>
internal static class BaseLooks
{
    internal const int Soldiers = 0;
    internal const int Towers = 1;
    internal const int Crossbowmen = 2;
    internal const int Giants = 3;
    internal const int Roofs = 4;
    internal const int Count = 5;

    internal static readonly Color Neutral = Color.Html("#9A9A9A");

    /// <summary>A fresh set of the five materials of one base, all in the neutral gray.</summary>
    internal static List<Material> NewSet(string baseName)
    {
        var set = new List<Material>(Count);
        for (var i = 0; i < Count; i++) set.Add(new Material($"{baseName}_Look{i}") { color = Neutral });
        return set;
    }

    /// <summary>Per material, the colour it takes for each colour of <paramref name="palette"/>: towers and roofs a shade darker.</summary>
    internal static List<EnemyTexture> Textures(IReadOnlyList<Color> palette)
    {
        var list = new List<EnemyTexture>(Count);
        for (var i = 0; i < Count; i++)
        {
            var shade = i is Towers or Roofs ? 0.85f : 1f;
            list.Add(new EnemyTexture { textures = palette.Select(c => new Color(c.r * shade, c.g * shade, c.b * shade, 1f)).ToArray() });
        }
        return list;
    }
}
