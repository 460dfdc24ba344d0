namespace CrossPromotion.Network;

/// <summary>
/// Address overrides for one environment; an empty address leaves the top-level one in force. The other three
/// fields are not consulted: they are kept so that an asset naming them reads as it was written.
/// </summary>
public sealed class EnvironmentConfig
{
    public string baseUrl = "";
    public string resourceBaseUrl = "";
    public bool enableVerboseLogging;
    public string apiVersion = "v1";
    public List<HeaderPair> environmentHeaders = new();
}
