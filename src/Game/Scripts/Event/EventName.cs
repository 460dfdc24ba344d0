/*
 * Keys that select a handler chain in a world's EventChains dictionaries.
 */
namespace Assets.Scripts.Event;

public enum EventName
{
    Test = 0,
    Test2 = 1,
    Send = 2,
    ShowCurrentUI = 3,
    OffUpdateCameraRig = 4,
    Waiting = 5,
    SwitchShopModel = 6,
    SetIOSceneID = 7,
}
