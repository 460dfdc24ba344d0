/*
 * Finds options by scanning the argument array afresh on each lookup; a number that is absent or
 * does not parse gives the caller's fallback.
 */
using System.Globalization;

namespace PlinthParade.Bench;

/// <summary>The "--name value" options after the command word.</summary>
internal sealed class BenchArgs
{
    private readonly string[] _args;

    public BenchArgs(string[] args) => _args = args;

    public int Int(string name, int fallback) =>
        Value(name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public float Float(string name, float fallback) =>
        Value(name) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public bool Has(string flag) => Array.IndexOf(_args, "--" + flag) >= 0;

    private string? Value(string name)
    {
        var at = Array.IndexOf(_args, "--" + name);
        // The next word is taken as it stands: in "--arena --msaa" the value of arena is "--msaa",
        // which does not parse, so the fallback applies.
        return at >= 0 && at + 1 < _args.Length ? _args[at + 1] : null;
    }
}
