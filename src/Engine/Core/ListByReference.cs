namespace PlinthParade.Engine;

/// <summary>
/// Finding and taking out an object of a list by identity. A list's own search asks the type's equality comparer,
/// which is made the first time it is used for that type (a steady frame mid-race, for the first animator or
/// behaviour ever taken out), and an engine object's equality is not identity: destroyed objects all compare equal.
/// </summary>
internal static class ListByReference
{
    public static int IndexOfSame<T>(this List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    /// <summary>Takes out the first entry that is <paramref name="item"/> itself; says whether there was one.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        var index = list.IndexOfSame(item);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }
}
