using System.Numerics;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>The coin counter pill and the coin flight layer that panels put on screen.</summary>
internal static class CoinWidgets
{
    /// <summary>A pill with a coin and the counter text "CoinNum", anchored at the top left.</summary>
    public static Money Counter(Transform parent)
    {
        var pill = UiFactory.RoundedImage(parent, "Money", new Color(0.05f, 0.07f, 0.16f, 0.55f), 30f, new Vector2(220f, 64f));
        PanelKit.Place(pill, new Vector2(0f, 1f), new Vector2(130f, -52f));
        pill.raycastTarget = false;
        var coin = PanelKit.Coin(pill.transform, "Icon", 56f);
        PanelKit.Place(coin, new Vector2(0f, 0.5f), new Vector2(32f, 0f));
        var text = PanelKit.Label(pill.transform, "CoinNum", "0", 36, Color.white, new Vector2(150f, 60f));
        text.alignment = TextAnchor.MiddleLeft;
        PanelKit.Place(text, new Vector2(0f, 0.5f), new Vector2(140f, 0f));
        return pill.gameObject.AddComponent<Money>();
    }

    /// <summary>The layer the reward coins fly in, last among the panel's children so the coins pass over everything.</summary>
    public static MoneyAnim Flight(Transform parent, Transform target)
    {
        var layer = UiFactory.Panel(parent, "MoneyAnim");
        var coinTemplate = PanelKit.Coin(layer, "Coin", 60f);
        coinTemplate.gameObject.SetActive(false);
        var flight = layer.gameObject.AddComponent<MoneyAnim>();
        flight.Money = coinTemplate.gameObject;
        flight.target = target;
        return flight;
    }
}
