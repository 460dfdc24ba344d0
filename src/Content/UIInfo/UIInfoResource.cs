/*
 * Holds the panel registry as JSON text and offers it to the resource system under the path
 * UIManager names. Register has to run before that path is loaded, or the registry will not be
 * found there.
 */
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;

namespace PlinthParade.Content.UIInfo;

/// <summary>The panel registry "UIInfo": panel name → template path and canvas layer (0 normal, 1 pop, 2 top).</summary>
public static class UIInfoResource
{
    /// <summary>
    /// In each entry the key, the name and the last part of the path agree, so rename them
    /// together. "Setting", for example, leads to UI/Panels/Setting on layer 1. The closing quotes
    /// set how much indentation is stripped, and no line of text may be indented less than they
    /// are.
    /// </summary>
    public const string Json = """
        {
          "Start":       { "name": "Start",       "path": "UI/Panels/Start",       "uiType": 0 },
          "Main":        { "name": "Main",        "path": "UI/Panels/Main",        "uiType": 0 },
          "Setting":     { "name": "Setting",     "path": "UI/Panels/Setting",     "uiType": 1 },
          "Shop":        { "name": "Shop",        "path": "UI/Panels/Shop",        "uiType": 0 },
          "IAP":         { "name": "IAP",         "path": "UI/Panels/IAP",         "uiType": 1 },
          "Win":         { "name": "Win",         "path": "UI/Panels/Win",         "uiType": 0 },
          "Fail":        { "name": "Fail",        "path": "UI/Panels/Fail",        "uiType": 0 },
          "TryAgain":    { "name": "TryAgain",    "path": "UI/Panels/TryAgain",    "uiType": 0 },
          "FastForward": { "name": "FastForward", "path": "UI/Panels/FastForward", "uiType": 2 },
          "Unlock":      { "name": "Unlock",      "path": "UI/Panels/Unlock",      "uiType": 0 },
          "IOMain":      { "name": "IOMain",      "path": "UI/Panels/IOMain",      "uiType": 0 },
          "IOWin":       { "name": "IOWin",       "path": "UI/Panels/IOWin",       "uiType": 0 },
          "IOFail":      { "name": "IOFail",      "path": "UI/Panels/IOFail",      "uiType": 0 },
          "IOEntrance":  { "name": "IOEntrance",  "path": "UI/Panels/IOEntrance",  "uiType": 1 },
          "IOCompleteEntranceUI": { "name": "IOCompleteEntranceUI", "path": "UI/Panels/IOCompleteEntranceUI", "uiType": 1 }
        }
        """;

    /// <summary>
    /// The text is handed over through a delegate, so it is supplied when the resource is asked
    /// for.
    /// </summary>
    public static void Register() => Resources.Register(UIManager.RegistryPath, () => Json);
}
