using PlinthParade.Engine;

namespace PlinthParade.Content;

/// <summary>Registers the resources the game core loads by path: the rival names and the runner materials.</summary>
internal static class CoreResources
{
    private static readonly (string Name, string Colour)[] RunnerMaterials =
    [
        ("Yellow", "#F2C230"),
        ("Red", "#E5483D"),
        ("Purple", "#9157D6"),
        ("Green", "#47B854"),
    ];

    internal static void Register()
    {
        Resources.Register(RivalNames.Path, RivalNames.Json);
        foreach (var (name, colour) in RunnerMaterials)
            Resources.Register("Materials/Stickman_" + name, () => new Material("Stickman_" + name) { color = Color.Html(colour) });
    }
}
