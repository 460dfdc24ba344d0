using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// One thing to draw, in order: triangles (<see cref="vertexCount"/> vertices from <see cref="vertexStart"/>,
/// three per triangle) with a texture and an optional material, or a text laid out in <see cref="rect"/>, the
/// graphic's own rectangle, which <see cref="matrix"/> takes to its canvas's world (rotation and scale included).
/// <see cref="clip"/> is a screen rectangle when <see cref="clipped"/>.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic graphic,
    Texture2D? texture,
    Material? material,
    int vertexStart,
    int vertexCount,
    Rect rect,
    Matrix4x4 matrix,
    Color color,
    bool clipped,
    Rect clip);
