namespace PlinthParade.Engine;

/// <summary>
/// Text shown in the world at its object's position, facing the camera. A line is
/// 0.1 x <see cref="characterSize"/> x <see cref="fontSize"/> world units tall (times the object's scale).
/// </summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = string.Empty;

    public Color color { get; set; } = Color.white;

    public int fontSize { get; set; } = 10;

    public float characterSize { get; set; } = 1f;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>World height of one line.</summary>
    internal float LineHeight => 0.1f * characterSize * (fontSize > 0 ? fontSize : 10) * MathF.Abs(transform.lossyScale.Y);
}
