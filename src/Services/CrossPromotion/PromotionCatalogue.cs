namespace PlinthParade.Services.CrossPromotion;

/// <summary>The cross-promotion content file "catalogue.json": the area rule, the known apps, the entry icon and the promoted games.</summary>
public sealed record PromotionCatalogue
{
    /// <summary>0 shows and reports, 1 shows without reports, 2 closes promotion.</summary>
    public int AreaStatus { get; init; }

    /// <summary>Where reports go; empty means this server itself.</summary>
    public string ApiHost { get; init; } = "";

    public List<PromotedApp> Apps { get; init; } = [];

    public IconStyle EntryIcon { get; init; } = new();

    public List<PromotedGame> Games { get; init; } = [];
}

/// <summary>An app the service knows; <see cref="AppStatus"/> true closes promotion inside it.</summary>
public sealed record PromotedApp(int Id, string AppName, bool AppStatus, string PkgName);

/// <summary>One promoted game; <see cref="Styles"/> empty lists it in every style.</summary>
public sealed record PromotedGame
{
    public string GameName { get; init; } = "";

    public string GamePkgName { get; init; } = "";

    public string GameUrl { get; init; } = "";

    public bool RecommendStatus { get; init; }

    public List<string> Styles { get; init; } = [];

    public IconStyle Icon { get; init; } = new();
}

/// <summary>How an icon is painted: a gradient from <see cref="Top"/> to <see cref="Bottom"/> and a mark.</summary>
public sealed record IconStyle
{
    public string Top { get; init; } = "#6c8cff";

    public string Bottom { get; init; } = "#3048c8";

    public string Mark { get; init; } = "circle";

    public string MarkColor { get; init; } = "#ffffff";
}
