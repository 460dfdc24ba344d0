/*
 * Pairs a parameter's default with its name's hash, computed at construction.
 */
namespace PlinthParade.Engine;

public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
{
    public int nameHash { get; } = Animator.StringToHash(name);
}
