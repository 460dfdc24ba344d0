namespace PlinthParade.Engine;

/// <summary>Points in the frame where engine services and kits (physics, tweens, task queues, drawing) hook in.</summary>
public enum FrameStage
{
    /// <summary>After each fixed step's FixedUpdate calls: the physics simulation and its contact reports.</summary>
    Physics,
    /// <summary>Right before Update: UI layout and pointer routing, so handlers run before the game's Update.</summary>
    BeforeUpdate,
    /// <summary>After LateUpdate: tweens.</summary>
    AfterLateUpdate,
    /// <summary>The drawing of the frame (hosts with a window only).</summary>
    Render,
    /// <summary>After destruction and scene switches, right before the world runs its main-thread queue: awaited waits, service timers.</summary>
    EndOfFrame,
}
