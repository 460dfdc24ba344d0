namespace CrossPromotion.UI;

/// <summary>A list panel: refreshes its cards and runs a refresh countdown.</summary>
public interface ICrossPromotional
{
    void RefreshAppGameItem();

    void StartRefreshTimer(float duration);

    void StopRefreshTimer();

    void ResetRefreshTimer();
}
