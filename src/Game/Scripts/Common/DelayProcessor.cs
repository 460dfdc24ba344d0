using System.Collections;
using PlinthParade.Engine;

namespace Assets.Scripts.Common;

/// <summary>
/// Runs an action once after a delay in game time. The holder belongs to the active scene, so a scene change
/// drops every pending delay with it.
/// </summary>
public class DelayProcessor : MonoBehaviour
{
    private const string HolderName = "_DelayProcessor";

    public static void DelayProcess(float time, Action? action)
    {
        var holder = CommonTools.FindSceneRoot(HolderName) ?? new GameObject(HolderName);
        var processor = holder.GetComponent<DelayProcessor>() ?? holder.AddComponent<DelayProcessor>();
        processor.DelayProcessFunc(time, action);
    }

    public void DelayProcessFunc(float time, Action? action) => StartCoroutine(RunAfter(time, action));

    private static IEnumerator RunAfter(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
