/*
 * Tells controller parameter kinds apart; none is zero, so a default value matches no kind.
 */
namespace PlinthParade.Engine;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
