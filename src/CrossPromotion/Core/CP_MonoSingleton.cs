using PlinthParade.Engine;

namespace CrossPromotion.Core;

/// <summary>
/// The package's component singleton, over the engine's shared body: the live one, else the first active one in
/// the loaded scenes, else a new object "(singleton) " + the type's full name, kept across scenes. One found in a
/// scene dies with it. Subclasses that override <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class CP_MonoSingleton<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    public static T Instance => ComponentSingleton<T>.Instance;

    /// <summary>The live instance without creating one; null when there is none.</summary>
    public static T? Existing => ComponentSingleton<T>.Existing;

    public static bool IsDestroy() => ComponentSingleton<T>.AnyDestroyed;

    protected override void OnDestroy() => ComponentSingleton<T>.OnDestroyed(this as T);
}
