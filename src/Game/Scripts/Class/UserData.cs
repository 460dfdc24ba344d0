using PlinthParade.Engine;

/// <summary>
/// The player's live progress and settings, created on first use and kept for the whole run.
/// Every part of the game reads and changes it directly; <see cref="PlayerDataFile"/> saves it.
/// </summary>
public class UserData : MonoSingleton<UserData>
{
    public int Level = 1;
    public int Coin;
    public int SkinId;
    public int BrickId;
    public int ColorId;
    public int NextId = 1;
    public List<int> CastleNum;
    public List<double> SkinRate;
    public List<double> BrickRate;
    public List<bool> SkinUnlock;
    public List<bool> BrickUnlock;
    public List<bool> ColorUnlock;
    public List<bool> PetUnlock;
    public int currentPet = -1;
    public bool vibActive = true;
    public bool soundActive = true;
    public bool initIOGuide;
    public bool isIOGuideCompleteUI;
    public bool iapNoAds;
    public bool iapSkin;
    public List<int> UnlockedPetIdList;
    public int unlockedCastleNum;

    /// <summary>Number of level scenes: 1 is the tutorial, 2 to 98 the levels, 99 the map, 100 + the arenas.</summary>
    public int levelCount = 98;

    public bool isInit;

    public UserData()
    {
        var defaults = PlayerData.CreateDefault();
        CastleNum = defaults.CastleNum;
        SkinRate = defaults.SkinRate;
        BrickRate = defaults.BrickRate;
        SkinUnlock = defaults.SkinUnlock;
        BrickUnlock = defaults.BrickUnlock;
        ColorUnlock = defaults.ColorUnlock;
        PetUnlock = defaults.PetUnlock;
        UnlockedPetIdList = defaults.UnlockedPetIdList;
        isInit = true;
    }

    /// <summary>The scene of a level: levels past the last scene cycle through scenes 2 to <see cref="levelCount"/>.</summary>
    public int LevelScene(int level)
    {
        if (level <= 0) return 1;
        if (level <= levelCount) return level;
        return 2 + (level - levelCount - 1) % (levelCount - 1);
    }

    /// <summary>The castle map's scene, right after the last level scene.</summary>
    public int MapScene => levelCount + 1;

    /// <summary>The castle map is walked, not played: no start panels, no race.</summary>
    public bool IsMapScene(int buildIndex) => buildIndex == MapScene;

    public bool IsGuideScene(int buildIndex) => buildIndex == 1;

    public bool IsIOGuideScene(int buildIndex) => buildIndex == levelCount + 2;

    /// <summary>The early levels on which some rivals sit out.</summary>
    public bool CheckInitFobidden(int level) => level >= 2 && level <= 4;

    /// <summary>Adds won coins; a total at the top of the range stays there rather than wrapping round to a debt.</summary>
    public void AddCoins(int coins) => Coin = SaturatingAdd(Coin, coins);

    /// <summary>Moves on to the next level; the last level number there is stays the level.</summary>
    public void AdvanceLevel() => Level = SaturatingAdd(Level, 1);

    private static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Takes over every saved field; the lists are taken as they are.</summary>
    public void CopyFrom(PlayerData data)
    {
        Level = data.Level;
        Coin = data.Coin;
        SkinId = data.SkinId;
        BrickId = data.BrickId;
        ColorId = data.ColorId;
        NextId = data.NextId;
        CastleNum = data.CastleNum;
        SkinRate = data.SkinRate;
        BrickRate = data.BrickRate;
        SkinUnlock = data.SkinUnlock;
        BrickUnlock = data.BrickUnlock;
        ColorUnlock = data.ColorUnlock;
        PetUnlock = data.PetUnlock;
        currentPet = data.currentPet;
        vibActive = data.vibActive;
        soundActive = data.soundActive;
        initIOGuide = data.initIOGuide;
        isIOGuideCompleteUI = data.isIOGuideCompleteUI;
        iapNoAds = data.iapNoAds;
        iapSkin = data.iapSkin;
        UnlockedPetIdList = data.UnlockedPetIdList;
        unlockedCastleNum = data.unlockedCastleNum;
    }

    /// <summary>The record to save: every saved field as it stands now.</summary>
    public PlayerData ToPlayerData() => new()
    {
        Level = Level,
        Coin = Coin,
        SkinId = SkinId,
        BrickId = BrickId,
        ColorId = ColorId,
        NextId = NextId,
        CastleNum = CastleNum,
        SkinRate = SkinRate,
        BrickRate = BrickRate,
        SkinUnlock = SkinUnlock,
        BrickUnlock = BrickUnlock,
        ColorUnlock = ColorUnlock,
        PetUnlock = PetUnlock,
        currentPet = currentPet,
        vibActive = vibActive,
        soundActive = soundActive,
        initIOGuide = initIOGuide,
        isIOGuideCompleteUI = isIOGuideCompleteUI,
        iapNoAds = iapNoAds,
        iapSkin = iapSkin,
        UnlockedPetIdList = UnlockedPetIdList,
        unlockedCastleNum = unlockedCastleNum,
    };

    protected override void Awake() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        base.OnDestroy();
    }

    // Arenas hand out colours themselves; the player always enters one in the default colour.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.buildIndex > levelCount + 1) ColorId = PlayerScript.PlayerDefaultColor;
    }
}
