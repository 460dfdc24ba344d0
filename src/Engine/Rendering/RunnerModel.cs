namespace PlinthParade.Engine;

/// <summary>
/// A stick-figure runner drawn at its object, posed from the state of the nearest animator (on this object
/// or a parent): a state named like "Run", "Fall", "Dying", "Dance", "Slide" or "Climb" picks that pose,
/// anything else stands idle. The body takes the colour of a renderer's material on the same object, else
/// <see cref="bodyColor"/>; <see cref="skin"/> picks one of <see cref="RunnerSkins.Count"/> looks.
/// </summary>
public sealed class RunnerModel : Component
{
    private int _skin;

    public Color bodyColor { get; set; } = Color.Html("#F2C12E");

    /// <summary>Standing height in world units (before the object's scale).</summary>
    public float height { get; set; } = 1.8f;

    public int skin
    {
        get => _skin;
        set
        {
            if (value < 0 || value >= RunnerSkins.Count)
            {
                Debug.LogWarning($"RunnerModel '{name}': skin {value} is not one of 0..{RunnerSkins.Count - 1}, using 0");
                value = 0;
            }
            _skin = value;
        }
    }

    /// <summary>The colour the body is drawn in now.</summary>
    public Color color
    {
        get
        {
            var r = GetComponent<Renderer>();
            return r?.sharedMaterial is { } m ? m.color : bodyColor;
        }
    }

    /// <summary>The pose the current animator state asks for.</summary>
    public RunnerPoseKind pose => PoseFor(GetComponentInParent<Animator>()?.currentStateName ?? string.Empty);

    /// <summary>Seconds into the current pose, for the pose's motion.</summary>
    internal float PoseTime
    {
        get
        {
            var animator = GetComponentInParent<Animator>();
            if (animator is null) return Time.time;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            return info.normalizedTime * info.length;
        }
    }

    // The drawing asks for every runner's pose in every frame: the name is matched where it stands, since a
    // lowered copy of it would be a new string per runner per frame, and an idle game's memory would creep up.
    public static RunnerPoseKind PoseFor(string stateName)
    {
        if (Has(stateName, "run")) return RunnerPoseKind.Run;
        if (Has(stateName, "fall")) return RunnerPoseKind.Fall;
        if (Has(stateName, "dying") || Has(stateName, "death") || Has(stateName, "dead") || Has(stateName, "die")) return RunnerPoseKind.Dying;
        if (Has(stateName, "dance") || Has(stateName, "win") || Has(stateName, "victory")) return RunnerPoseKind.Dance;
        if (Has(stateName, "slide")) return RunnerPoseKind.Slide;
        if (Has(stateName, "climb")) return RunnerPoseKind.Climb;
        return RunnerPoseKind.Idle;
    }

    private static bool Has(string stateName, string word) => stateName.Contains(word, StringComparison.OrdinalIgnoreCase);
}
