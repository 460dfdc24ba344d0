namespace PlinthParade.Sdks.AdViews;

/// <summary>A full-screen stand-in ad as its card shows it: what it is, who serves it, and its real-time countdown.</summary>
public interface IFullScreenAd
{
    /// <summary>The card's heading ("Interstitial ad").</summary>
    string Title { get; }

    /// <summary>Which stand-in service serves the ad; each one labels its cards its own way.</summary>
    string Source { get; }

    /// <summary>The ad unit or placement the ad was asked for.</summary>
    string Detail { get; }

    bool IsRewarded { get; }

    /// <summary>Real seconds until the ad may be closed.</summary>
    float SecondsLeft { get; }

    bool CanClose { get; }
    bool IsClosed { get; }

    /// <summary>A tap on the ad itself.</summary>
    void Click();

    /// <summary>The close button: ends the ad once its time has run; says whether it closed.</summary>
    bool Close();
}
