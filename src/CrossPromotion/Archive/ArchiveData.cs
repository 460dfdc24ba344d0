namespace CrossPromotion.Archive;

/// <summary>The daily archive: when it was last saved (Unix seconds) and the games rewarded that day.</summary>
public sealed class ArchiveData
{
    public long archiveTime;
    public List<string> dailyAlreadyPromotionList = new();
}
