namespace PlinthParade.Content.Templates.Castles;

/// <summary>The shape of one brick type's castle: a walled courtyard with corner towers, laid bottom up.</summary>
public readonly record struct CastleDesign(int Width, int Depth, int WallCourses, int TowerCourses)
{
    /// <summary>Castles grow with the brick type, so later castles take more levels to finish.</summary>
    public static CastleDesign For(int brickType) => new(
        Width: 4 + brickType % 3,
        Depth: 3 + brickType % 2,
        WallCourses: 2 + brickType / 6,
        TowerCourses: 2 + brickType % 4 / 2);
}
