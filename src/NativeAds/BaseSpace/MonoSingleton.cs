using PlinthParade.Engine;

namespace BaseSpace;

/// <summary>
/// The package's one component per type, over the engine's shared body: the live one, else the first one in the
/// loaded scenes, else a new object kept across scenes.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    public static T Instance => ComponentSingleton<T>.Instance;

    public static bool IsDestroy() => ComponentSingleton<T>.AnyDestroyed;

    protected override void OnDestroy() => ComponentSingleton<T>.OnDestroyed(this as T);
}
