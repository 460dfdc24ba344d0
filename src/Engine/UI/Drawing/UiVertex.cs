using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// A corner of a drawn triangle: its canvas's world position (screen pixels on an overlay, origin bottom left),
/// texture coordinates (0,0 at the texture's first row) and colour.
/// </summary>
public readonly record struct UiVertex(Vector3 position, Vector2 uv, Color color);
