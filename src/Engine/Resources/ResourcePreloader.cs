namespace PlinthParade.Engine;

/// <summary>
/// Loads resources that are slow to make (pictures painted pixel by pixel) ahead of their first use, one a frame,
/// from its second frame on: placed in the loading scene, their cost is spread over the loading bar's frames instead
/// of falling on the first frame of a level or arena that shows them, and the bar's first frame comes as soon as
/// before. Whatever is still unloaded when the scene ends is made where it is first used, as it would have been.
/// </summary>
public sealed class ResourcePreloader : MonoBehaviour
{
    private int _next;
    private bool _firstFrameSeen;

    /// <summary>The paths to load, in order.</summary>
    public IReadOnlyList<string> paths { get; set; } = Array.Empty<string>();

    protected override void Update()
    {
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            return;
        }
        if (_next >= paths.Count)
        {
            enabled = false;
            return;
        }
        var path = paths[_next++];
        if (Resources.Load(path) is null) Debug.LogWarning($"ResourcePreloader: nothing at \"{path}\" to load.");
    }
}
