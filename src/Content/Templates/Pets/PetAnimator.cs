/*
 * Builds the state machine for the pets, in which the "animation" number switches between Idle and
 * Walk while a trigger plays a single step out of Idle and back.
 */
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Pets;

/// <summary>The pets' animation states: standing and walking, with the level pet's "animation" number and the castle pets' step trigger.</summary>
internal static class PetAnimator
{
    internal static AnimatorController Build()
    {
        var controller = new AnimatorController("Pet")
            .AddParameter("animation", AnimatorControllerParameterType.Int)
            .AddParameter("WalkOnce", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", 1f, loop: true);
        var walk = controller.AddState("Walk", 0.5f, loop: true);
        var step = controller.AddState("WalkOnce", 1.2f);
        controller.defaultState = idle;
        idle.AddTransition(new AnimatorTransition("Walk", new AnimatorCondition("animation", AnimatorConditionMode.Equals, PetController.AnimWalk)));
        walk.AddTransition(new AnimatorTransition("Idle", new AnimatorCondition("animation", AnimatorConditionMode.Equals, PetController.AnimIdle)));
        // Only Idle answers the trigger, so a pet in Walk has to return to Idle before it can take
        // the single step.
        idle.AddTransition(new AnimatorTransition("WalkOnce", new AnimatorCondition("WalkOnce", AnimatorConditionMode.If)));
        // No condition is given: the step leaves by reaching its end, which is why its state is
        // not looped.
        step.AddTransition(new AnimatorTransition("Idle") { hasExitTime = true });
        return controller;
    }
}
