namespace PlinthParade.Content.Scenes.Levels;

/// <summary>
/// The way from floor <see cref="From"/> to floor <see cref="To"/>: its stairs (with a door at each top), its
/// walkway (with a door at its end), its ramp or its lift, by <see cref="Kind"/>.
/// </summary>
public sealed record LinkLayout(
    LinkKind Kind,
    int From,
    int To,
    IReadOnlyList<StairLayout> Stairs,
    IReadOnlyList<DoorLayout> Doors,
    WalkwayLayout? Walkway = null,
    RampLayout? Ramp = null,
    LiftLayout? Lift = null);
