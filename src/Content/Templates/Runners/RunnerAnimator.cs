/*
 * Builds the controller that picks which RunnerMotions motion a runner shows. Build declares the
 * parameters, adds the states, then links them, with If, IfNot and AbilityIs writing the
 * conditions. Idle is the hub: Run, Slide, Fall and Dying all lead back to it, whereas Death and
 * Dance have no exit of their own and are left only through an any-state transition. States and
 * parameters are matched by plain strings, so a renamed one must be changed wherever it is used.
 */
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>
/// The runner's animation states, the motion each shows, and the parameters the game sets. Bools switch between
/// idle, run, slide and fall; triggers start the knock-down, the death and the dance from any state.
/// </summary>
internal static class RunnerAnimator
{
    internal const string DyingState = "Dying";

    // The knock-down's get-up event must come after the 1.3 s the model keeps the runner down.
    internal const float DyingLength = 1.5f;

    internal static AnimatorController Build()
    {
        var controller = new AnimatorController("Runner")
            .AddParameter("Running", AnimatorControllerParameterType.Bool)
            .AddParameter("Slide", AnimatorControllerParameterType.Bool)
            .AddParameter("Falling", AnimatorControllerParameterType.Bool)
            .AddParameter("Dying", AnimatorControllerParameterType.Bool)
            .AddParameter("t_Dying", AnimatorControllerParameterType.Trigger)
            .AddParameter("t_ability", AnimatorControllerParameterType.Trigger)
            .AddParameter("abilityIndex", AnimatorControllerParameterType.Int);

        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.motion = RunnerMotions.Idle;
        var run = controller.AddState("Run", 0.6f, loop: true);
        run.motion = RunnerMotions.Run;
        var slide = controller.AddState("Slide", 1f, loop: true);
        slide.motion = RunnerMotions.Slide;
        var fall = controller.AddState("Fall", 0.8f, loop: true);
        fall.motion = RunnerMotions.Fall;
        var dying = controller.AddState(DyingState, DyingLength);
        dying.motion = RunnerMotions.Dying;
        // Shares the knock-down's motion, which has finished tipping over after 0.5 s, so the
        // runner lies still for the rest of the state.
        controller.AddState("Death", 1.2f).motion = RunnerMotions.Dying;
        controller.AddState("Dance", 1f, loop: true).motion = RunnerMotions.Dance;
        controller.defaultState = idle;
        // Fires at 1.45 s. A DyingLength under 1.35 would bring it ahead of the 1.3 s the runner
        // has to stay down.
        dying.AddEvent(DyingLength - 0.05f, nameof(PlayerModel.ExitDying));

        idle.AddTransition(new AnimatorTransition("Run", If("Running")));
        run.AddTransition(new AnimatorTransition("Idle", IfNot("Running")));
        // Slide and Fall can be entered from standing or running, but not directly from each
        // other.
        foreach (var moving in new[] { idle, run })
        {
            moving.AddTransition(new AnimatorTransition("Slide", If("Slide")));
            moving.AddTransition(new AnimatorTransition("Fall", If("Falling")));
        }
        // Returns to Idle even when Running is still set; the Idle to Run transition then picks
        // the run up again.
        slide.AddTransition(new AnimatorTransition("Idle", IfNot("Slide")));
        fall.AddTransition(new AnimatorTransition("Idle", IfNot("Falling")));
        // Tests the bool, not the trigger that started the state. The bool has to be set along
        // with t_Dying, or this exit is open at once.
        dying.AddTransition(new AnimatorTransition("Idle", IfNot("Dying")));

        controller.AddAnyStateTransition(new AnimatorTransition(DyingState, If("t_Dying")));
        // Death and Dance share one trigger and abilityIndex chooses between them, so set the
        // index before the trigger. An index that matches neither starts neither.
        controller.AddAnyStateTransition(new AnimatorTransition("Death", If("t_ability"), AbilityIs(PlayerModel.index_death)));
        controller.AddAnyStateTransition(new AnimatorTransition("Dance", If("t_ability"), AbilityIs(PlayerModel.index_dance)));
        return controller;
    }

    private static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);

    private static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    private static AnimatorCondition AbilityIs(int index) => new("abilityIndex", AnimatorConditionMode.Equals, index);
}
