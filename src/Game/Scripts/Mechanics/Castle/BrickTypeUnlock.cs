/// <summary>
/// What a completed castle unlocks: every brick type after it up to and including the first one whose castle is
/// still unfinished, which becomes the selected type. The shop walks its brick items by the same rule.
/// </summary>
public static class BrickTypeUnlock
{
    /// <summary>Applies the rule for the castle of <paramref name="completedId"/>; true when a type was unlocked.</summary>
    public static bool UnlockAfter(UserData data, int completedId, Func<int, int> castleSize)
    {
        var unlocked = false;
        for (var id = completedId + 1; id < data.BrickUnlock.Count; id++)
        {
            if (!data.BrickUnlock[id])
            {
                data.BrickUnlock[id] = true;
                data.BrickRate[id] = 1.0;
                unlocked = true;
            }
            if (data.CastleNum[id] >= castleSize(id)) continue;
            data.BrickId = id;
            break;
        }
        return unlocked;
    }
}
