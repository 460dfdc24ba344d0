using CrossPromotion.Animation;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>The authoring of the package's tween component on its templates.</summary>
internal static class PanelAnimations
{
    /// <summary>A card that bounces in each time its panel comes up.</summary>
    public static void PopIn(GameObject card)
    {
        var tween = card.AddComponent<TweenerInspector>();
        tween.animationType = AnimationType.BounceIn;
        tween.autoPlayMode = AutoPlayMode.OnEnabled;
        tween.duration = 0.4f;
    }

    /// <summary>The floating entry's gentle beckoning punch, repeated while it shows.</summary>
    public static void Beckon(GameObject entry)
    {
        var tween = entry.AddComponent<TweenerInspector>();
        tween.useSequence = true;
        tween.autoPlayMode = AutoPlayMode.OnEnabled;
        tween.loop = true;
        tween.animationSteps.Add(new AnimationStep { stepName = "招手", animationType = AnimationType.ScalePunch, duration = 0.6f, punchStrength = 0.12f });
        tween.animationSteps.Add(new AnimationStep { stepName = "停顿", animationType = AnimationType.ScaleTo, duration = 1.8f, targetScale = System.Numerics.Vector3.One });
    }
}
