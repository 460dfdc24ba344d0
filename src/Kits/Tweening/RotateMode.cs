namespace PlinthParade.Kits.Tweening;

/// <summary>How a rotation tween gets from its start to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round, never more than half a turn.</summary>
    Fast,
    /// <summary>Through the Euler angles as given, so 720 degrees turn twice.</summary>
    FastBeyond360,
}
