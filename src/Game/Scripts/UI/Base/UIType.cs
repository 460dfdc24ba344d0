namespace Assets.Scripts.UI.Base;

/// <summary>The layer a panel lives on: <see cref="Top"/> panels sit on the top canvas, the rest on the normal one.</summary>
public enum UIType
{
    Normal = 0,
    Pop = 1,
    Top = 2,
}
