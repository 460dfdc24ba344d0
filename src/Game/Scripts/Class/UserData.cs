using PlinthParade.Engine;

/// <summary>
/// The player's live progress and settings, created on first use and kept for the whole run.
/// Every part of the game reads and changes it directly; <see cref="PlayerDataFile"/> saves it.
/// </summary>
public class UserData : MonoSingleton<UserData>
{
    // The saved fields live in one record, so that taking a save over and handing one out copy no field by name.
    private PlayerData _saved = PlayerData.CreateDefault();

    public ref int Level => ref _saved.Level;
    public ref int Coin => ref _saved.Coin;
    public ref int SkinId => ref _saved.SkinId;
    public ref int BrickId => ref _saved.BrickId;
    public ref int ColorId => ref _saved.ColorId;
    public ref int NextId => ref _saved.NextId;
    public ref List<int> CastleNum => ref _saved.CastleNum;
    public ref List<double> SkinRate => ref _saved.SkinRate;
    public ref List<double> BrickRate => ref _saved.BrickRate;
    public ref List<bool> SkinUnlock => ref _saved.SkinUnlock;
    public ref List<bool> BrickUnlock => ref _saved.BrickUnlock;
    public ref List<bool> ColorUnlock => ref _saved.ColorUnlock;
    public ref List<bool> PetUnlock => ref _saved.PetUnlock;
    public ref int currentPet => ref _saved.currentPet;
    public ref bool vibActive => ref _saved.vibActive;
    public ref bool soundActive => ref _saved.soundActive;
    public ref bool initIOGuide => ref _saved.initIOGuide;
    public ref bool isIOGuideCompleteUI => ref _saved.isIOGuideCompleteUI;
    public ref bool iapNoAds => ref _saved.iapNoAds;
    public ref bool iapSkin => ref _saved.iapSkin;
    public ref List<int> UnlockedPetIdList => ref _saved.UnlockedPetIdList;
    public ref int unlockedCastleNum => ref _saved.unlockedCastleNum;

    /// <summary>Number of level scenes, the tutorial's included (<see cref="SceneNumbers"/>).</summary>
    public int levelCount => SceneNumbers.LastLevel;

    /// <summary>Set once construction has filled the default lists.</summary>
    public bool isInit = true;

    /// <summary>
    /// The scene of a level: level n plays scene n up to the last level scene; later levels cycle through the level
    /// scenes after the tutorial.
    /// </summary>
    public int LevelScene(int level)
    {
        if (level <= 0) return SceneNumbers.Tutorial;
        if (level <= SceneNumbers.LastLevel) return level;
        const int cycle = SceneNumbers.LastLevel - SceneNumbers.FirstLevel + 1;
        return SceneNumbers.FirstLevel + (level - SceneNumbers.LastLevel - 1) % cycle;
    }

    /// <summary>The castle map's scene, right after the last level scene.</summary>
    public int MapScene => SceneNumbers.Map;

    /// <summary>The castle map is walked, not played: no start panels, no race.</summary>
    public bool IsMapScene(int buildIndex) => buildIndex == MapScene;

    public bool IsGuideScene(int buildIndex) => buildIndex == SceneNumbers.Tutorial;

    public bool IsIOGuideScene(int buildIndex) => buildIndex == SceneNumbers.GuidedArena;

    /// <summary>The early levels on which some rivals sit out.</summary>
    public bool CheckInitFobidden(int level) => level >= 2 && level <= 4;

    /// <summary>Adds won coins; a total at the top of the range stays there rather than wrapping round to a debt.</summary>
    public void AddCoins(int coins) => Coin = SaturatingAdd(Coin, coins);

    /// <summary>Moves on to the next level; the last level number there is stays the level.</summary>
    public void AdvanceLevel() => Level = SaturatingAdd(Level, 1);

    private static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Takes over every saved field; the lists are taken as they are.</summary>
    public void CopyFrom(PlayerData data) => _saved = data.Copy();

    /// <summary>
    /// Coins the player has won but a result panel has not paid yet (they reach <see cref="Coin"/> when its coin
    /// flight lands). A save counts them in with the coins, so a game closed at the panel keeps them; the live total
    /// takes them only from the flight, so a claim after a save still pays them once.
    /// </summary>
    public int owedCoins;

    /// <summary>The record to save: every saved field as it stands now, the lists shared, and the owed coins counted in.</summary>
    public PlayerData ToPlayerData()
    {
        var record = _saved.Copy();
        record.Coin = SaturatingAdd(record.Coin, owedCoins);
        return record;
    }

    protected override void Awake() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        base.OnDestroy();
    }

    // Arenas hand out colours themselves; the player always enters one in the default colour.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (SceneNumbers.IsArena(scene.buildIndex)) ColorId = PlayerScript.PlayerDefaultColor;
    }
}
