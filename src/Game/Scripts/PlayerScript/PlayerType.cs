/// <summary>Owner and colour slot of runners, bricks, tiles and arena bases; <see cref="gray"/> belongs to nobody.</summary>
public enum PlayerType
{
    player = 0,
    ai_1 = 1,
    ai_2 = 2,
    ai_3 = 3,
    gray = 4,
    ai_4 = 5,
    ai_5 = 6,
}
