namespace PlinthParade.Content.Scenes.Levels;

/// <summary>How runners get from one floor to the next.</summary>
public enum LinkKind
{
    /// <summary>Brick stairs paid tile by tile, a door at the top of each.</summary>
    Stairs,

    /// <summary>A narrow walkway with open sides where runners bump each other off.</summary>
    KnockRun,

    /// <summary>A ramp that throws the runner over a gap.</summary>
    Jump,

    /// <summary>A chute that slides the runner down onto a lower floor.</summary>
    Slide,

    /// <summary>A lift that carries one runner up; its exit faces the negative x side.</summary>
    Lift,
}
