namespace Assets.Scripts.UI.Panel;

/// <summary>
/// A skin's progress towards being won, a fraction kept in steps of a fifth. Sums of fifths are not exact in
/// binary, and a saved value may come back rounded, so "complete" allows for a hair below 1.
/// </summary>
public static class SkinProgress
{
    public const double Step = 0.2;
    private const double Tolerance = 1e-6;

    public static bool IsComplete(double rate) => rate >= 1.0 - Tolerance;

    /// <summary>One step on, rounded so repeated steps do not drift.</summary>
    public static double Advance(double rate) => Math.Round(rate + Step, 6);

    /// <summary>The progress as a whole percentage, as the panel writes it.</summary>
    public static int Percent(double rate) => (int)Math.Floor(rate * 100.0 + Tolerance);
}
