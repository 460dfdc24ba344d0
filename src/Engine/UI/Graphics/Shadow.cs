using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>Draws a text again behind itself, offset and in another colour.</summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units (y up).</summary>
    public Vector2 effectDistance { get; set; } = new(1f, -1f);
}
