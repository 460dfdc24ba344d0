/*
 * Names when playback starts by itself; None is the default value.
 */
namespace CrossPromotion.Animation;

public enum AutoPlayMode
{
    None = 0,
    OnStart = 1,
    OnEnabled = 2,
    OnCreated = 3,
}
