using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>A corner of a drawn triangle: screen pixels (origin bottom left), texture coordinates (0,0 at the texture's first row) and colour.</summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv, Color color);
