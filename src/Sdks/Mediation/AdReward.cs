namespace PlinthParade.Sdks.Mediation;

/// <summary>What a watched rewarded ad grants, as the network labels it.</summary>
public sealed record AdReward(string Label, int Amount);
