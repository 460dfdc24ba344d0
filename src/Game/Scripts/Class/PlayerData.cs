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

    /// <summary>
    /// Brings missing or short lists up to their fixed lengths with the first-run values of the missing places,
    /// so an old or hand-edited save can never make the game index past a list.
    /// </summary>
    public void PadLists()
    {
        CastleNum = Padded(CastleNum, BrickCount, static _ => 0);
        SkinRate = Padded(SkinRate, SkinCount, static i => i == 0 ? 1.0 : 0.0);
        BrickRate = Padded(BrickRate, BrickCount, static i => i == 0 ? 1.0 : 0.0);
        SkinUnlock = Padded(SkinUnlock, SkinCount, static i => i == 0);
        BrickUnlock = Padded(BrickUnlock, BrickCount, static i => i == 0);
        ColorUnlock = Padded(ColorUnlock, ColorCount, static i => i == 0);
        PetUnlock = Padded(PetUnlock, PetCount, static _ => false);
        UnlockedPetIdList ??= new List<int>();
    }

    private static List<T> Padded<T>(List<T>? list, int length, Func<int, T> firstRunValue)
    {
        list ??= new List<T>(length);
        for (var i = list.Count; i < length; i++) list.Add(firstRunValue(i));
        return list;
    }
}
