/*
 * Holds the settings of one sequence step as plain data. The animation type decides which of the
 * target, direction and strength values matter; the defaults describe a half-second ScaleIn
 * appended to the sequence.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace CrossPromotion.Animation;

/// <summary>One step of a <see cref="TweenerInspector"/> sequence.</summary>
public sealed class AnimationStep
{
    public string stepName = "步骤";
    public AnimationType animationType = AnimationType.ScaleIn;
    public StepPlayMode playMode = StepPlayMode.Append;
    public float duration = 0.5f;
    public float delay;
    public EaseType easeType = EaseType.EaseInOut;
    public Vector3 targetScale = Vector3.One;
    public Vector3 targetPosition = Vector3.Zero;
    public Vector3 targetRotation = Vector3.Zero;
    public float targetAlpha = 1f;
    public Color targetColor = Color.white;
    public AnimationDirection moveDirection = AnimationDirection.Down;
    /// <summary>
    /// Zero is the value TweenerController.Distance takes as a request for the automatic distance.
    /// </summary>
    public float moveDistance;
    public float punchStrength = 0.3f;
}
