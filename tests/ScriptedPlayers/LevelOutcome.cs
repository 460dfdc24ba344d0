namespace PlinthParade.ScriptedPlayers;

/// <summary>How one attempt at a level ended.</summary>
public enum LevelOutcome
{
    /// <summary>The human reached the goal door first.</summary>
    Won,

    /// <summary>A rival reached the goal first, or a fall was given up.</summary>
    Lost,

    /// <summary>The bounded game time ran out before the goal.</summary>
    TimedOut,
}
