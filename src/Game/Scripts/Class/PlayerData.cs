/// <summary>
/// The saved record of <see cref="UserData"/>, the JSON document of the save file. The lists have fixed lengths
/// that the rest of the game indexes by skin, brick type, colour and pet. The initial values of the fields are those
/// of a record before any key is read, which a key missing from the file keeps; everything else about a field is in
/// <see cref="Fields"/>.
/// </summary>
public class PlayerData
{
    public const int BrickCount = 18;
    public const int SkinCount = 20;
    public const int ColorCount = 10;
    public const int PetCount = 9;

    public int Level;
    public int Coin;
    public int SkinId;
    public int BrickId;
    public int ColorId;
    public int NextId;
    public List<int> CastleNum = [];
    public List<double> SkinRate = [];
    public List<double> BrickRate = [];
    public List<bool> SkinUnlock = [];
    public List<bool> BrickUnlock = [];
    public List<bool> ColorUnlock = [];
    public List<bool> PetUnlock = [];
    public int currentPet = -1;
    public bool vibActive = true;
    public bool soundActive = true;
    public bool initIOGuide;
    public bool isIOGuideCompleteUI;
    public bool iapNoAds;
    public bool iapSkin;
    public List<int> UnlockedPetIdList = [];
    public int unlockedCastleNum;

    /// <summary>
    /// The fields, each written once: its key, its place in the record, its first-run value and the range the game
    /// keeps it in on load, in the file's order. Writing, reading, padding and the range checks all walk this list,
    /// so a field added here is saved, loaded and checked everywhere at once.
    /// </summary>
    internal static readonly SavedField[] Fields =
    [
        Int(nameof(Level), static d => ref d.Level, 1, AtLeast(1)),
        Int(nameof(Coin), static d => ref d.Coin, 0, AtLeast(0)),
        Int(nameof(SkinId), static d => ref d.SkinId, 0, OwnedOne(static d => d.SkinUnlock)),
        Int(nameof(BrickId), static d => ref d.BrickId, 0, OwnedOne(static d => d.BrickUnlock)),
        Int(nameof(ColorId), static d => ref d.ColorId, 0, OwnedOne(static d => d.ColorUnlock)),
        Int(nameof(NextId), static d => ref d.NextId, 1, Between(0, SkinCount)),
        Ints(nameof(CastleNum), static d => ref d.CastleNum, BrickCount, static _ => 0, HeldToCastleSizes),
        Doubles(nameof(SkinRate), static d => ref d.SkinRate, SkinCount, FirstOnly(1.0, 0.0)),
        Doubles(nameof(BrickRate), static d => ref d.BrickRate, BrickCount, FirstOnly(1.0, 0.0)),
        Bools(nameof(SkinUnlock), static d => ref d.SkinUnlock, SkinCount, FirstOnly(true, false)),
        Bools(nameof(BrickUnlock), static d => ref d.BrickUnlock, BrickCount, FirstOnly(true, false)),
        Bools(nameof(ColorUnlock), static d => ref d.ColorUnlock, ColorCount, FirstOnly(true, false)),
        Bools(nameof(PetUnlock), static d => ref d.PetUnlock, PetCount, static _ => false),
        Int(nameof(currentPet), static d => ref d.currentPet, -1, static (check, d, key, pet) => check.OwnedOrNone(key, pet, d.PetUnlock)),
        Bool(nameof(vibActive), static d => ref d.vibActive, true),
        Bool(nameof(soundActive), static d => ref d.soundActive, true),
        Bool(nameof(initIOGuide), static d => ref d.initIOGuide, false),
        Bool(nameof(isIOGuideCompleteUI), static d => ref d.isIOGuideCompleteUI, false),
        Bool(nameof(iapNoAds), static d => ref d.iapNoAds, false),
        Bool(nameof(iapSkin), static d => ref d.iapSkin, false),
        // An id that cannot be read becomes −1, which names no pet and is dropped with the others out of range.
        Ints(nameof(UnlockedPetIdList), static d => ref d.UnlockedPetIdList, null, static _ => -1, static (check, key, ids) => check.KnownPets(key, ids, PetCount)),
        Int(nameof(unlockedCastleNum), static d => ref d.unlockedCastleNum, 0, Between(0, BrickCount)),
    ];

    /// <summary>The record of a first run: level 1, the first skin, brick type and colour owned.</summary>
    public static PlayerData CreateDefault()
    {
        var data = new PlayerData();
        foreach (var field in Fields) field.SetFirstRun(data);
        return data;
    }

    /// <summary>Every field copied, the lists shared, as the live record hands its state over to be saved.</summary>
    public PlayerData Copy() => (PlayerData)MemberwiseClone();

    /// <summary>
    /// Brings missing or short lists up to their fixed lengths with the first-run values of the missing places,
    /// so an old or hand-edited save can never make the game index past a list.
    /// </summary>
    public void PadLists()
    {
        foreach (var field in Fields) field.Pad(this);
    }

    /// <summary>
    /// Brings every index and count into the range the game can use, with a log line for each value moved. A chosen
    /// skin, brick type or colour out of range becomes the first owned one, as a new game has it, and the current
    /// pet is one the player owns or none; each castle's count is held to its castle's size (<see cref="CastleSizes"/>).
    /// Call after <see cref="PadLists"/>.
    /// </summary>
    /// <returns>How many values were moved.</returns>
    public int BringIntoRange()
    {
        var check = new SaveRangeCheck();
        foreach (var field in Fields) field.BringIntoRange(check, this);
        return check.Moved;
    }

    private static SavedField Int(string key, SavedField.Ref<int> field, int firstRun, SavedValue<int>.Rule rule)
        => new SavedValue<int>(key, field, PlayerDataJson.Int, firstRun, rule);

    private static SavedField Bool(string key, SavedField.Ref<bool> field, bool firstRun)
        => new SavedValue<bool>(key, field, PlayerDataJson.Bool, firstRun, null);

    private static SavedField Ints(string key, SavedField.Ref<List<int>> field, int? length, Func<int, int> firstRun, SavedList<int>.Rule rule)
        => new SavedList<int>(key, field, PlayerDataJson.Int, length, firstRun, rule);

    private static SavedField Doubles(string key, SavedField.Ref<List<double>> field, int length, Func<int, double> firstRun)
        => new SavedList<double>(key, field, PlayerDataJson.Double, length, firstRun, null);

    private static SavedField Bools(string key, SavedField.Ref<List<bool>> field, int length, Func<int, bool> firstRun)
        => new SavedList<bool>(key, field, PlayerDataJson.Bool, length, firstRun, null);

    /// <summary>A new game has the first skin, brick type and colour, and nothing else.</summary>
    private static Func<int, T> FirstOnly<T>(T first, T others) => index => index == 0 ? first : others;

    private static SavedValue<int>.Rule AtLeast(int min) => Between(min, int.MaxValue);

    private static SavedValue<int>.Rule Between(int min, int max) => (check, _, key, value) => check.Between(key, value, min, max);

    private static SavedValue<int>.Rule OwnedOne(Func<PlayerData, List<bool>> owned) => (check, d, key, value) => check.OwnedChoice(key, value, owned(d));

    // Every castle's count is held to its own castle, not only the castle of the brick type in use.
    private static void HeldToCastleSizes(SaveRangeCheck check, string key, List<int> counts)
    {
        for (var i = 0; i < counts.Count; i++)
            counts[i] = check.Between($"{key}[{i}]", counts[i], 0, CastleSizes.Of(i) ?? int.MaxValue);
    }
}
