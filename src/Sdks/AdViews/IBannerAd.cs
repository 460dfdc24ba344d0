using PlinthParade.Engine;

namespace PlinthParade.Sdks.AdViews;

/// <summary>A stand-in banner as its strip shows it.</summary>
public interface IBannerAd
{
    /// <summary>Names the strip's object, so that two banners never share one.</summary>
    string AdUnitId { get; }

    /// <summary>The strip's text, which says which stand-in service serves it.</summary>
    string Label { get; }

    bool AtBottom { get; }
    Color Background { get; }

    /// <summary>Loaded and not hidden: the strip is on screen.</summary>
    bool IsShown { get; }

    /// <summary>A tap on the strip.</summary>
    void Click();
}
