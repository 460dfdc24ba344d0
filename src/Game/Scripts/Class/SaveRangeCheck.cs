using System.Globalization;
using PlinthParade.Engine;

/// <summary>
/// Brings loaded values into the range the game can use, with a log line naming each value it moves, and counts
/// them: a value out of range would index past a list or leave a level without its castle, and would be saved back.
/// </summary>
internal sealed class SaveRangeCheck
{
    public int Moved { get; private set; }

    public int Between(string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        var kept = Math.Clamp(value, min, max);
        var range = max == int.MaxValue ? $"at least {min}" : $"{min}…{max}";
        return Move($"Save field \"{key}\" was {value}, not {range}; set to {kept}.", kept);
    }

    /// <summary>An index past the list names nothing the player owns; the first owned one is what a new game starts with.</summary>
    public int OwnedChoice(string key, int value, List<bool> owned)
    {
        if (value >= 0 && value < owned.Count) return value;
        var kept = Math.Max(0, owned.IndexOf(true));
        return Move($"Save field \"{key}\" was {value}, not 0…{owned.Count - 1}; set to {kept}, the first one owned.", kept);
    }

    /// <summary>A choice that may be none (−1) and must otherwise be owned, as a pet that goes with the player.</summary>
    public int OwnedOrNone(string key, int value, List<bool> owned)
    {
        if (value == -1 || (value >= 0 && value < owned.Count && owned[value])) return value;
        var kept = owned.IndexOf(true);
        return Move($"Save field \"{key}\" was {value}, not a pet the player owns; set to {(kept < 0 ? "none" : kept.ToString(CultureInfo.InvariantCulture))}.", kept);
    }

    /// <summary>Drops the ids that name no pet.</summary>
    public void KnownPets(string key, List<int> ids, int petCount)
    {
        var dropped = ids.RemoveAll(id => id < 0 || id >= petCount);
        if (dropped == 0) return;
        Moved += dropped;
        Debug.LogWarning($"Save field \"{key}\" named {dropped} pet(s) outside 0…{petCount - 1}; they were dropped.");
    }

    private int Move(string message, int kept)
    {
        Moved++;
        Debug.LogWarning(message);
        return kept;
    }
}
