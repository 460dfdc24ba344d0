using System.Numerics;

namespace PlinthParade.Kits.Tweening;

/// <summary>
/// Shakes a value away from its start and back: it swings <c>vibrato</c> times with a fading reach and
/// ends where it began. Elasticity 0 keeps it on the punch's side, 1 swings it as far past the start.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Action _captureStart;
    private readonly Action<Vector3> _applyOffset;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    public PunchTween(Vector3 punch, float duration, int vibrato, float elasticity, Action captureStart, Action<Vector3> applyOffset)
        : base(duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _captureStart = captureStart;
        _applyOffset = applyOffset;
        EaseType = Ease.Linear;
    }

    protected override void Begin() => _captureStart();

    protected override void Apply(float t, int loop) => _applyOffset(_punch * Shape(Eased(t)));

    private float Shape(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var swing = MathF.Sin(MathF.PI * _vibrato * t);
        if (swing < 0f) swing *= _elasticity;
        return swing * (1f - t);
    }
}
