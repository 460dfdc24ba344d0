namespace PlinthParade.Engine;

/// <summary>
/// A stick figure drawn at its object in its <see cref="look"/>, moving as the state of the nearest animator (on this
/// object or a parent) says: a state whose motion is a <see cref="FigureMotion"/> shows it, any other stands still.
/// The body takes the colour of a renderer's material on the same object, else <see cref="bodyColor"/>.
/// </summary>
public sealed class StickFigure : Component
{
    public Color bodyColor { get; set; } = Color.Html("#F2C12E");

    /// <summary>Standing height in world units (before the object's scale).</summary>
    public float height { get; set; } = 1.8f;

    public FigureLook look { get; set; } = FigureLook.Plain;

    /// <summary>The colour the body is drawn in now.</summary>
    public Color color
    {
        get
        {
            var r = GetComponent<Renderer>();
            return r?.sharedMaterial is { } m ? m.color : bodyColor;
        }
    }

    /// <summary>The joints now: the motion's stance at the seconds spent in its state.</summary>
    public FigurePose Pose()
    {
        var animator = GetComponentInParent<Animator>();
        if (animator?.currentMotion is not FigureMotion motion) return FigurePose.Build(FigureAngles.Standing, height, look.proportions);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return FigurePose.Build(motion.AnglesAt(info.normalizedTime * info.length), height, look.proportions);
    }
}
