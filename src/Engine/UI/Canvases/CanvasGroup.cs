namespace PlinthParade.Engine.UI;

/// <summary>Fades and switches input for a whole subtree at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the opacity of everything below, 0 to 1.</summary>
    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    /// <summary>When false, nothing below is hit by pointer raycasts, so presses go to what lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When false, controls below do not react (they draw in their disabled tint).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When true, groups above this one do not affect the subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
