namespace PlinthParade.ScriptedPlayers;

/// <summary>What a newcomer's first touches did to the runner.</summary>
/// <param name="Fell">The runner dropped off the level during the touch or the time watched after it.</param>
/// <param name="Moved">The furthest the runner got from where it stood when the touch began, across the ground.</param>
/// <param name="Ahead">The furthest it got along the way on.</param>
public sealed record TouchOutcome(bool Fell, float Moved, float Ahead);
