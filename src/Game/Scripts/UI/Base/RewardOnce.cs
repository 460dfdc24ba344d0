namespace Assets.Scripts.UI.Base;

/// <summary>
/// Keeps a result panel to one reward per showing. Once a payment has started (a coin flight, a revive, a
/// level skip) every reward path is closed; once a rewarded ad has been asked for by one button, the panel's
/// other ad buttons are closed, while that button may ask again (an ad that was not watched to the end pays
/// nothing) and the decline stays open.
/// </summary>
public sealed class RewardOnce
{
    private object? _adPath;

    public bool Paid { get; private set; }

    /// <summary>Whether <paramref name="path"/> may ask for its rewarded ad now; claims the ad for it when so.</summary>
    public bool TryRequestAd(object path)
    {
        if (Paid || (_adPath is not null && !Equals(_adPath, path))) return false;
        _adPath = path;
        return true;
    }

    /// <summary>Whether a payment may start now; after a true answer every later one is false.</summary>
    public bool TryPay()
    {
        if (Paid) return false;
        Paid = true;
        return true;
    }

    /// <summary>A new showing of the panel: every path is open again.</summary>
    public void Reset()
    {
        Paid = false;
        _adPath = null;
    }
}
