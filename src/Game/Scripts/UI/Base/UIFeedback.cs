using PlinthParade.Kits.Haptics;

namespace Assets.Scripts.UI.Base;

/// <summary>The feedback of a button press: the click sound and a medium impact pulse.</summary>
public static class UIFeedback
{
    public static void Click()
    {
        if (MediaManager.INSTANCE) MediaManager.INSTANCE!.PlayButtonVfx();
        Haptics.MediumImpact();
    }
}
