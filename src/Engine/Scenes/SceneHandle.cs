namespace PlinthParade.Engine;

/// <summary>The engine's record of one loaded scene; game code sees it through <see cref="Scene"/>.</summary>
public sealed class SceneHandle
{
    internal SceneHandle(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    public Scene AsScene() => new(this);
}
