namespace Assets.Scripts.Common;

/// <summary>Tag names that scene data gives to objects the code looks up.</summary>
public static class Tags
{
    public const string MainCamera = "MainCamera";
}
