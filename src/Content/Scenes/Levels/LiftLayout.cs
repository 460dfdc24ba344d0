using System.Numerics;

namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// A lift whose cabin floor starts at <see cref="Bottom"/>, level with the lower floor on its +x side, and rises by
/// <see cref="Rise"/> to the upper floor on its −x side. Riders enter walking −x and leave walking −x, so their
/// forward axis points to +x when they step out, as the lift's exit test expects.
/// </summary>
public sealed record LiftLayout(Vector3 Bottom, float Rise, float CabinSize)
{
    public const float Approach = 1.2f;

    /// <summary>Where a rider waits on the lower floor before stepping in.</summary>
    public Vector3 Entry => Bottom + new Vector3(CabinSize / 2f + Approach, 0f, 0f);

    /// <summary>Where a rider stands on the upper floor once out.</summary>
    public Vector3 Exit => Bottom + new Vector3(-(CabinSize / 2f + Approach), Rise, 0f);
}
