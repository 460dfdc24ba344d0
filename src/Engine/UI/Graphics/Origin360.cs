namespace PlinthParade.Engine.UI;

/// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: where the filled sector starts.</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
