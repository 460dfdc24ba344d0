namespace PlinthParade.Engine.Raylib;

/// <summary>One layer of the picture (the 3D world, the canvases, full-screen overlays), drawn in order each frame.</summary>
public interface IRenderPass
{
    /// <summary>Lower numbers draw first.</summary>
    int Order { get; }

    /// <summary>Loads what the pass needs once the window exists.</summary>
    void Load();

    void Draw();

    void Unload();
}
