namespace PlinthParade.Sdks.Mediation;

/// <summary>What the mediation service tells about one served ad.</summary>
/// <param name="Revenue">What the impression earned, in US dollars.</param>
/// <param name="RevenuePrecision">"exact", "estimated", "publisher_defined" or "undefined".</param>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat Format, string NetworkName, double Revenue, string RevenuePrecision);
