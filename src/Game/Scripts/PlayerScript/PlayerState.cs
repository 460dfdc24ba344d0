/// <summary>What a runner is doing; scripted moves return to <see cref="Normal"/> when they end.</summary>
public enum PlayerState
{
    None = 0,
    Normal = 1,
    Fall = 2,
    Drop = 3,
    Jump = 4,
    Slide = 5,
    Elevator = 6,
    Dead = 7,
}
