using PlinthParade.Engine;

namespace PlinthParade.Content;

/// <summary>Scene 0: the loading screen the game starts on.</summary>
internal static class LoaderScene
{
    internal static void Build()
    {
        _ = new GameObject("LoadingCanvas");
    }
}
