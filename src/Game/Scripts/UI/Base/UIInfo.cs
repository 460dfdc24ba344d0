namespace Assets.Scripts.UI.Base;

/// <summary>One entry of the panel registry: where the panel's template lives and which canvas it goes on.</summary>
public sealed record UIInfo(string name, string path, UIType uiType);
