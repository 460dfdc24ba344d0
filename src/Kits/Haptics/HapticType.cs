namespace PlinthParade.Kits.Haptics;

/// <summary>The impact strengths the game plays.</summary>
public enum HapticType
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
