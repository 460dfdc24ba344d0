namespace PlinthParade.Engine.UI;

/// <summary>
/// A sprite (or plain colour when it has none) over its rectangle: stretched, nine-sliced, or partly filled
/// horizontally, vertically or radially.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> when set.</summary>
    public Sprite? overrideSprite { get; set; }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The start of the fill: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin { get; set; }

    /// <summary>The share drawn, 0 to 1 (values outside are clamped).</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }

    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Whether the middle of a sliced image is drawn.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Scales the drawn border of a sliced sprite: 2 draws corners half as large.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public override float preferredWidth => activeSprite?.rect.width ?? 0f;

    public override float preferredHeight => activeSprite?.rect.height ?? 0f;

    public override void SetNativeSize()
    {
        if (activeSprite is null) return;
        rectTransform.sizeDelta = activeSprite.rect.size;
    }
}
