namespace PlinthParade.Engine.UI;

/// <summary>
/// One thing to draw, in order: triangles (<see cref="vertexCount"/> vertices from <see cref="vertexStart"/>,
/// three per triangle) with a texture, or a text laid out in <see cref="screenRect"/> at <see cref="scale"/>
/// screen pixels per canvas unit. <see cref="clip"/> is a screen rectangle when <see cref="clipped"/>.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic graphic,
    Texture2D? texture,
    int vertexStart,
    int vertexCount,
    Rect screenRect,
    float scale,
    Color color,
    bool clipped,
    Rect clip);
