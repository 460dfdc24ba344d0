namespace PlinthParade.Engine.UI;

/// <summary>
/// The draw items of one canvas that sorts on its own (<see cref="itemCount"/> items from <see cref="itemStart"/>).
/// Without a <see cref="camera"/> the canvas is an overlay in screen pixels; with one, its vertices are world
/// points that camera shows, and <see cref="distance"/> is how far the canvas lies from it.
/// </summary>
public readonly record struct UiDrawBatch(Canvas canvas, Camera? camera, int itemStart, int itemCount, float distance);
