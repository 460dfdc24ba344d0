namespace PlinthParade.Engine.UI;

/// <summary>A texture over its rectangle, showing the part of it given by <see cref="uvRect"/> (0..1 texture coordinates).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override float preferredWidth => texture?.width ?? 0f;

    public override float preferredHeight => texture?.height ?? 0f;

    public override void SetNativeSize()
    {
        if (texture is null) return;
        rectTransform.sizeDelta = new System.Numerics.Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }
}
