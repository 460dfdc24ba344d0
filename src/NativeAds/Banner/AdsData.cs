using System.Text.Json.Nodes;
using PlinthParade.Engine.UI;

namespace ZuboAds;

/// <summary>An exchange ad loaded ahead of its showing; <see cref="flag"/> rises with every preload.</summary>
public sealed class AdsData
{
    public string? title;
    public Sprite? sprite;
    public string? url;
    public JsonNode? adm;
    public int flag;
}
