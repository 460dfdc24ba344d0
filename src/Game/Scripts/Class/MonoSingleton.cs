using PlinthParade.Engine;

/// <summary>
/// The game's component singleton (one component of type T), over the engine's shared body: the live one, else the
/// first active one in the loaded scenes, else a new kept object. A component placed in a scene is not registered;
/// it is found on demand and dies with its scene. Subclasses that override <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    public static T Instance => ComponentSingleton<T>.Instance;

    public static bool IsDestroy() => ComponentSingleton<T>.AnyDestroyed;

    protected override void OnDestroy() => ComponentSingleton<T>.OnDestroyed(this as T);
}
