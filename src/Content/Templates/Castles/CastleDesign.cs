using System.Numerics;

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

    public int Courses => WallCourses + TowerCourses;

    /// <summary>How many castle bricks the design lays, all courses together.</summary>
    public int BrickCount
    {
        get
        {
            var count = 0;
            for (var course = 0; course < Courses; course++) count += CourseCells(course).Count();
            return count;
        }
    }

    /// <summary>The cells of one course, bottom course 0: the wall ring for the low courses; above the walls only the four corner towers rise.</summary>
    public IEnumerable<Vector2> CourseCells(int course)
    {
        var lastX = Width - 1;
        var lastZ = Depth - 1;
        for (var x = 0; x <= lastX; x++)
        for (var z = 0; z <= lastZ; z++)
        {
            var onRing = x == 0 || z == 0 || x == lastX || z == lastZ;
            var corner = (x == 0 || x == lastX) && (z == 0 || z == lastZ);
            if (course < WallCourses ? onRing : corner) yield return new Vector2(x, z);
        }
    }
}
