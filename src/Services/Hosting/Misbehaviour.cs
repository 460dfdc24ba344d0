namespace PlinthParade.Services.Hosting;

/// <summary>One test rule: what happens to the next <see cref="Times"/> requests under a path.</summary>
public sealed record Misbehaviour
{
    public const int EndlessTimes = -1;

    public MisbehaviourKind Kind { get; init; }

    /// <summary>Waited before answering, whatever the kind.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>The status of a <see cref="MisbehaviourKind.Fail"/> answer.</summary>
    public int StatusCode { get; init; } = 500;

    /// <summary>How many requests the rule takes; <see cref="EndlessTimes"/> for all of them.</summary>
    public int Times { get; init; } = EndlessTimes;

    /// <summary>The body length of an <see cref="MisbehaviourKind.Oversized"/> answer.</summary>
    public int BodyBytes { get; init; } = 8 * 1024 * 1024;

    public static Misbehaviour Fail(int statusCode, int times = EndlessTimes) => new() { Kind = MisbehaviourKind.Fail, StatusCode = statusCode, Times = times };

    public static Misbehaviour DelayBy(TimeSpan delay, int times = EndlessTimes) => new() { Delay = delay, Times = times };

    public static Misbehaviour Malformed(int times = EndlessTimes) => new() { Kind = MisbehaviourKind.Malformed, Times = times };

    public static Misbehaviour Oversized(int bodyBytes, int times = EndlessTimes) => new() { Kind = MisbehaviourKind.Oversized, BodyBytes = bodyBytes, Times = times };

    public static Misbehaviour Drop(int times = EndlessTimes) => new() { Kind = MisbehaviourKind.Drop, Times = times };

    public static Misbehaviour Stall(int times = EndlessTimes) => new() { Kind = MisbehaviourKind.Stall, Times = times };
}
