namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// A small seeded generator (xorshift*), so a level number gives the same layout on every machine and in every
/// version of the runtime.
/// </summary>
public sealed class LevelRandom
{
    private ulong _state;

    public LevelRandom(int seed)
    {
        _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL;
        if (_state == 0) _state = 1;
        for (var i = 0; i < 4; i++) NextULong();
    }

    private ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Value() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>], both included.</summary>
    public int Range(int min, int max) => min + (int)(Value() * (max - min + 1));

    public float Range(float min, float max) => min + Value() * (max - min);

    public bool Chance(float probability) => Value() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count - 1)];
}
