/*
 * Steps over a copy of the list, because events fired by an animator's update may add or remove
 * animators; one added meanwhile waits for the next step.
 */
namespace PlinthParade.Engine;

/// <summary>The animators of one world, advanced once per frame between Update and LateUpdate.</summary>
internal sealed class AnimationWorld
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _buffer = new();

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.RemoveSame(animator);

    internal void Step(float dt)
    {
        _buffer.Clear();
        _buffer.AddRange(_animators);
        foreach (var a in _buffer)
        {
            // An earlier animator's event may have destroyed this one.
            if (a.IsDestroyed) continue;
            if (!a.gameObject.activeInHierarchy)
            {
                a.SeenInactive = true;
                continue;
            }
            // Rebinding waits for the first step after reactivation, before any time advances.
            if (a.SeenInactive)
            {
                a.SeenInactive = false;
                a.Rebind();
            }
            if (a.enabled) a.Update(dt);
            else a.PrepareEvents();
        }
    }
}
