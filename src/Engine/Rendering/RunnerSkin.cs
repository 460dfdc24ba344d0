namespace PlinthParade.Engine;

/// <summary>One look of the stick-figure runner: proportions, headwear, an accessory and their colours.</summary>
public sealed record RunnerSkin(
    string name,
    float headScale,
    float torsoScale,
    float legScale,
    float limbThickness,
    RunnerHat hat,
    RunnerAccessory accessory,
    Color hatColor,
    Color accessoryColor);
