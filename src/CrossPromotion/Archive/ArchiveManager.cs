/*
 * Keeps the day's record in memory and writes it to PlayerPrefs as JSON on each change, on pause
 * and on quit. Awake loads the record and then lets DailyCheck empty it if the day has turned;
 * after that the public methods query, extend or clear the list. Save stamps the record with the
 * current time, so the day check has to see the loaded time before another save replaces it.
 */
using System.Text.Json;
using CrossPromotion.Core;
using PlinthParade.Engine;

namespace CrossPromotion.Archive;

/// <summary>
/// The games rewarded today, kept in the settings store under "archive_data". The list empties on the first
/// start of a new local day (the saved time's UTC date against today's local date).
/// </summary>
public sealed class ArchiveManager : CP_MonoSingleton<ArchiveManager>
{
    public const string ARCHIVE_DATA_KEY = "archive_data";

    /// <summary>
    /// ArchiveData has public fields, which System.Text.Json skips by default; without this option
    /// neither the time nor the list would be stored.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The last second of year 9999, the latest time a date can hold.</summary>
    private const long MaxUnixSeconds = 253402300799;

    private ArchiveData? _archiveData;

    /// <summary>The local time now; tests move it.</summary>
    internal static Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.Now;

    protected override void Awake() => Init();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    public void Init()
    {
        Load();
        DailyCheck();
    }

    public bool IsGameAlreadyPromotion(string? gamePkgName) =>
        _archiveData is not null && !string.IsNullOrEmpty(gamePkgName) && _archiveData.dailyAlreadyPromotionList.Contains(gamePkgName);

    public void AddGameAlreadyPromotion(string? gamePkgName)
    {
        // An empty name or one already listed returns early, so the list holds no duplicates and
        // no needless write happens.
        if (_archiveData is null || string.IsNullOrEmpty(gamePkgName) || _archiveData.dailyAlreadyPromotionList.Contains(gamePkgName)) return;
        _archiveData.dailyAlreadyPromotionList.Add(gamePkgName);
        Save();
    }

    public void ClearArchiveData()
    {
        _archiveData = new ArchiveData();
        Save();
    }

    private void Load()
    {
        var text = PlayerPrefs.GetString(ARCHIVE_DATA_KEY, "");
        // Missing and unreadable text both end as null, and a fresh archive then overwrites the
        // stored one.
        _archiveData = text.Length == 0 ? null : Parse(text);
        if (_archiveData is not null) return;
        _archiveData = new ArchiveData { archiveTime = Clock().ToUnixTimeSeconds() };
        Save();
    }

    private static ArchiveData? Parse(string text)
    {
        try
        {
            var data = JsonSerializer.Deserialize<ArchiveData>(text, Json);
            // Beyond this upper bound FromUnixTimeSeconds in DailyCheck would throw.
            if (data is null || data.archiveTime < 0 || data.archiveTime > MaxUnixSeconds) return null;
            // An explicit null in the JSON replaces the field's initial list, and later Contains
            // and Add calls need one.
            data.dailyAlreadyPromotionList ??= new List<string>();
            return data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void DailyCheck()
    {
        if (_archiveData is null) return;
        var saved = DateTimeOffset.FromUnixTimeSeconds(_archiveData.archiveTime).UtcDateTime.Date;
        // Only an earlier saved day clears the list: saved on the 4th, it empties on the 5th but
        // stays on the 4th, or on the 3rd if the clock was set back.
        if (saved >= Clock().Date) return;
        _archiveData.archiveTime = Clock().ToUnixTimeSeconds();
        _archiveData.dailyAlreadyPromotionList.Clear();
        Save();
    }

    private void Save()
    {
        if (_archiveData is null) return;
        _archiveData.archiveTime = Clock().ToUnixTimeSeconds();
        PlayerPrefs.SetString(ARCHIVE_DATA_KEY, JsonSerializer.Serialize(_archiveData, Json));
        PlayerPrefs.Save();
    }
}
