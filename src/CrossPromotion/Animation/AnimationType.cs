/*
 * Names the kind of tween an AnimationStep asks for. The explicit numbers keep their meaning when
 * the names are reordered.
 */
namespace CrossPromotion.Animation;

public enum AnimationType
{
    ScaleIn = 0,
    ScaleOut = 1,
    ScaleTo = 2,
    ScalePunch = 3,
    FadeIn = 4,
    FadeOut = 5,
    FadeTo = 6,
    MoveInFromLeft = 7,
    MoveInFromRight = 8,
    MoveInFromUp = 9,
    MoveInFromDown = 10,
    MoveTo = 11,
    MovePunch = 12,
    RotateTo = 13,
    RotatePunch = 14,
    ColorTo = 15,
    AnimateIn = 16,
    AnimateOut = 17,
    BounceIn = 18,
}
