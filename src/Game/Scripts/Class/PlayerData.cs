using PlinthParade.Engine;

/// <summary>
/// The saved record of <see cref="UserData"/>, the JSON document of the save file. The lists have fixed lengths
/// that the rest of the game indexes by skin, brick type, colour and pet.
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
    public List<int> CastleNum = new();
    public List<double> SkinRate = new();
    public List<double> BrickRate = new();
    public List<bool> SkinUnlock = new();
    public List<bool> BrickUnlock = new();
    public List<bool> ColorUnlock = new();
    public List<bool> PetUnlock = new();
    public int currentPet = -1;
    public bool vibActive = true;
    public bool soundActive = true;
    public bool initIOGuide;
    public bool isIOGuideCompleteUI;
    public bool iapNoAds;
    public bool iapSkin;
    public List<int> UnlockedPetIdList = new();
    public int unlockedCastleNum;

    /// <summary>The record of a first run: level 1, the first skin, brick type and colour owned.</summary>
    public static PlayerData CreateDefault()
    {
        var data = new PlayerData { Level = 1, NextId = 1 };
        data.PadLists();
        return data;
    }

    /// <summary>The first-run count of laid castle bricks: none.</summary>
    public static int FirstRunCastleNum(int index) => 0;

    /// <summary>The first-run unlock progress: the first skin or brick type complete, the others not begun.</summary>
    public static double FirstRunRate(int index) => index == 0 ? 1.0 : 0.0;

    /// <summary>The first-run ownership of skins, brick types and colours: the first one only.</summary>
    public static bool FirstRunOwned(int index) => index == 0;

    public static bool FirstRunPetOwned(int index) => false;

    /// <summary>A pet id that names no pet; such entries are dropped by <see cref="BringIntoRange"/>.</summary>
    public static int NoPet(int index) => -1;

    /// <summary>
    /// Brings missing or short lists up to their fixed lengths with the first-run values of the missing places,
    /// so an old or hand-edited save can never make the game index past a list.
    /// </summary>
    public void PadLists()
    {
        CastleNum = Padded(CastleNum, BrickCount, FirstRunCastleNum);
        SkinRate = Padded(SkinRate, SkinCount, FirstRunRate);
        BrickRate = Padded(BrickRate, BrickCount, FirstRunRate);
        SkinUnlock = Padded(SkinUnlock, SkinCount, FirstRunOwned);
        BrickUnlock = Padded(BrickUnlock, BrickCount, FirstRunOwned);
        ColorUnlock = Padded(ColorUnlock, ColorCount, FirstRunOwned);
        PetUnlock = Padded(PetUnlock, PetCount, FirstRunPetOwned);
        UnlockedPetIdList ??= new List<int>();
    }

    /// <summary>
    /// Brings every index and count into the range the game can use, with a log line for each value moved: a value
    /// out of range would index past a list or leave a level without its castle, and would be saved back.
    /// A chosen skin, brick type or colour out of range becomes the first owned one, as a new game has it, and the
    /// current pet is one the player owns or none; each castle's count is held to its castle's size
    /// (<see cref="CastleSizes"/>). Call after <see cref="PadLists"/>.
    /// </summary>
    /// <returns>How many values were moved.</returns>
    public int BringIntoRange()
    {
        var moved = 0;
        Level = InRange(nameof(Level), Level, 1, int.MaxValue, ref moved);
        Coin = InRange(nameof(Coin), Coin, 0, int.MaxValue, ref moved);
        SkinId = OwnedChoice(nameof(SkinId), SkinId, SkinUnlock, ref moved);
        BrickId = OwnedChoice(nameof(BrickId), BrickId, BrickUnlock, ref moved);
        ColorId = OwnedChoice(nameof(ColorId), ColorId, ColorUnlock, ref moved);
        NextId = InRange(nameof(NextId), NextId, 0, SkinCount, ref moved);
        currentPet = OwnedPet(ref moved);
        unlockedCastleNum = InRange(nameof(unlockedCastleNum), unlockedCastleNum, 0, BrickCount, ref moved);
        for (var i = 0; i < CastleNum.Count; i++)
            CastleNum[i] = InRange($"{nameof(CastleNum)}[{i}]", CastleNum[i], 0, CastleSizes.Of(i) ?? int.MaxValue, ref moved);
        var pets = UnlockedPetIdList.Count;
        UnlockedPetIdList.RemoveAll(static id => id < 0 || id >= PetCount);
        if (UnlockedPetIdList.Count != pets)
        {
            moved += pets - UnlockedPetIdList.Count;
            Debug.LogWarning($"Save field \"{nameof(UnlockedPetIdList)}\" named {pets - UnlockedPetIdList.Count} pet(s) outside 0…{PetCount - 1}; they were dropped.");
        }
        return moved;
    }

    // An index past the list names nothing the player owns; the first owned one is what a new game starts with.
    private static int OwnedChoice(string key, int value, List<bool> owned, ref int moved)
    {
        if (value >= 0 && value < owned.Count) return value;
        var kept = Math.Max(0, owned.IndexOf(true));
        moved++;
        Debug.LogWarning($"Save field \"{key}\" was {value}, not 0…{owned.Count - 1}; set to {kept}, the first one owned.");
        return kept;
    }

    // A pet goes with the player into an arena only when it is theirs.
    private int OwnedPet(ref int moved)
    {
        if (currentPet == -1 || (currentPet >= 0 && currentPet < PetUnlock.Count && PetUnlock[currentPet])) return currentPet;
        var kept = PetUnlock.IndexOf(true);
        moved++;
        Debug.LogWarning($"Save field \"{nameof(currentPet)}\" was {currentPet}, not a pet the player owns; set to {(kept < 0 ? "none" : kept.ToString(System.Globalization.CultureInfo.InvariantCulture))}.");
        return kept;
    }

    private static int InRange(string key, int value, int min, int max, ref int moved)
    {
        if (value >= min && value <= max) return value;
        var kept = Math.Clamp(value, min, max);
        moved++;
        var range = max == int.MaxValue ? $"at least {min}" : $"{min}…{max}";
        Debug.LogWarning($"Save field \"{key}\" was {value}, not {range}; set to {kept}.");
        return kept;
    }

    private static List<T> Padded<T>(List<T>? list, int length, Func<int, T> firstRunValue)
    {
        list ??= new List<T>(length);
        for (var i = list.Count; i < length; i++) list.Add(firstRunValue(i));
        return list;
    }
}
