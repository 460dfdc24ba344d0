using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Arena;

/// <summary>
/// The animation states of the arena's fighters and the motion each shows. Soldiers and giants run, strike, throw
/// and die from any state on the ability trigger; the strike and throw call back at their release, when the blow
/// lands or the stone leaves the hand, then go back to standing.
/// Towers only stand and throw, the tower itself choosing when.
/// </summary>
internal static class ArenaAnimators
{
    internal const float AttackLength = 0.6f;
    internal const float ReleaseAt = 0.4f;
    internal const float DyingLength = 1.2f;

    private static readonly FigureMotion Strike = RunnerMotions.Strike(ReleaseAt, AttackLength);
    private static readonly FigureMotion Throw = RunnerMotions.Throw(ReleaseAt, AttackLength);

    internal static AnimatorController Fighter()
    {
        var controller = new AnimatorController("Fighter")
            .AddParameter("t_ability", AnimatorControllerParameterType.Trigger)
            .AddParameter("abilityIndex", AnimatorControllerParameterType.Int)
            .AddParameter("Run", AnimatorControllerParameterType.Bool)
            .AddParameter("Attack", AnimatorControllerParameterType.Bool)
            .AddParameter("Running", AnimatorControllerParameterType.Bool)
            .AddParameter("Dying", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.motion = RunnerMotions.Idle;
        var run = controller.AddState("Run", 0.6f, loop: true);
        run.motion = RunnerMotions.Run;
        var attack = controller.AddState("Attack", AttackLength);
        attack.motion = Strike;
        var throwing = controller.AddState("Throw", AttackLength);
        throwing.motion = Throw;
        controller.AddState("Death", 1f).motion = RunnerMotions.Dying;
        controller.AddState("Dying", DyingLength).motion = RunnerMotions.Dying;
        controller.defaultState = idle;
        attack.AddEvent(ReleaseAt, nameof(EnemyModel.ExitAttack));
        throwing.AddEvent(ReleaseAt, nameof(EnemyModel.ExitThrow));

        // Soldiers say "Run", giants "Running": either keeps the figure running.
        idle.AddTransition(new AnimatorTransition("Run", If("Run")));
        idle.AddTransition(new AnimatorTransition("Run", If("Running")));
        run.AddTransition(new AnimatorTransition("Idle", IfNot("Run"), IfNot("Running")));
        foreach (var clip in new[] { attack, throwing })
            clip.AddTransition(new AnimatorTransition("Idle") { hasExitTime = true, exitTime = 1f });

        controller.AddAnyStateTransition(new AnimatorTransition("Attack", If("t_ability"), Ability(EnemyModel.index_attack)) { canTransitionToSelf = true });
        controller.AddAnyStateTransition(new AnimatorTransition("Throw", If("t_ability"), Ability(EnemyModel.index_throw)) { canTransitionToSelf = true });
        controller.AddAnyStateTransition(new AnimatorTransition("Death", If("t_ability"), Ability(EnemyModel.index_death)));
        return controller;
    }

    internal static AnimatorController Tower()
    {
        var controller = new AnimatorController("Tower");
        var idle = controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Attack", 0.4f);
        controller.defaultState = idle;
        return controller;
    }

    private static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);

    private static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    private static AnimatorCondition Ability(int index) => new("abilityIndex", AnimatorConditionMode.Equals, index);
}
