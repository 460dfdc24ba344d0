using PlinthParade.Engine;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// A panel that covers the screen but lets its 3D models show through a window onto the world (the pets, the shop's
/// previews) hides the world behind a backdrop wall. The labels that hang in the world (bars over runners and bases,
/// brick counters, gate signs) are drawn over the 3D view rather than inside it, so no wall hides them: while the
/// panel is open the drawing skips them, and nothing of theirs is changed, so the game's own scripts go on writing
/// to them.
/// </summary>
public class WorldLabelsCover : MonoBehaviour
{
    protected override void OnEnable() => World.Current.LabelCovers.Open(transform);

    protected override void OnDisable() => World.Current.LabelCovers.Close(transform);
}
