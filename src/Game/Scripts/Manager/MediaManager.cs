using PlinthParade.Engine;

/// <summary>The game's sound effects and the stack's vibration pulses.</summary>
public class MediaManager : MonoBehaviour
{
    public static MediaManager? INSTANCE;

    public void PlayButtonVfx()
    {
    }

    public void PlayCollectVfx()
    {
    }

    public void PlayPopVfx()
    {
    }

    public void PlayStackPushVibra()
    {
    }

    public void PlayStackPopVibra()
    {
    }
}
