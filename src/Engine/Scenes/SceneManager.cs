namespace PlinthParade.Engine;

/// <summary>Loading scenes by number, and the scene-loaded notification.</summary>
public static class SceneManager
{
    /// <summary>Raised after a new scene's creation hooks and before its start hooks.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => World.Current.Scenes.SceneLoaded += value;
        remove => World.Current.Scenes.SceneLoaded -= value;
    }

    public static int sceneCountInBuildSettings => SceneRegistry.Count;

    public static Scene GetActiveScene() => World.Current.Scenes.Active?.AsScene() ?? default;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => World.Current.Scenes.RequestLoad(buildIndex);

    public static void LoadScene(int buildIndex, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single) Debug.LogWarning("Additive loading is not supported; loading the scene on its own.");
        LoadScene(buildIndex);
    }

    /// <summary>Starts readying a scene in the background; see <see cref="AsyncOperation"/>.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => World.Current.Scenes.RequestLoadAsync(buildIndex);
}
