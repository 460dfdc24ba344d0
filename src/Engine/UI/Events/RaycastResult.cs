using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>One UI element under a screen point.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Canvas? canvas, Vector2 screenPosition, int depth);
