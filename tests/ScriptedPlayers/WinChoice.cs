namespace PlinthParade.ScriptedPlayers;

/// <summary>How the player takes the coins of a win.</summary>
public enum WinChoice
{
    /// <summary>"NO THANKS": the base coins.</summary>
    Decline,

    /// <summary>The spinning dial: a rewarded ad multiplies the coins.</summary>
    Dial,
}
