using PlinthParade.Engine;
using PlinthParade.Sdks.AdViews;

namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>The library's template ad as a strip along the bottom of the screen, on screen once it has loaded.</summary>
internal sealed class OverseasTemplateBanner(OverseasAdUnit unit, string placementId) : IBannerAd
{
    public string AdUnitId => "overseas " + placementId;
    public string Label => "Template ad - overseas bridge stand-in";
    public bool AtBottom => true;
    public Color Background => new(0.08f, 0.16f, 0.22f, 1f);
    public bool IsShown => unit.IsReady;
    public void Click() => unit.ReportClick();
}
