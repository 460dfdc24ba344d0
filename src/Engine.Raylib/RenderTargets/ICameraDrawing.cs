namespace PlinthParade.Engine.Raylib.RenderTargets;

/// <summary>A pass that can draw the world as any one camera sees it, into whatever target is current.</summary>
public interface ICameraDrawing
{
    void DrawSeenBy(Camera camera);
}
