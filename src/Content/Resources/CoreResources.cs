using PlinthParade.Engine;

namespace PlinthParade.Content;

/// <summary>Registers the resources the game core loads by path.</summary>
internal static class CoreResources
{
    internal static void Register()
    {
        Resources.Register(RivalNames.Path, RivalNames.Json);
    }
}
