namespace CrossPromotion.Network;

/// <summary>Address overrides for one environment; an empty address leaves the top-level one in force.</summary>
public sealed class EnvironmentConfig
{
    public string baseUrl = "";
    public string resourceBaseUrl = "";
    public bool enableVerboseLogging;
    public string apiVersion = "v1";
    public List<HeaderPair> environmentHeaders = new();
}
