namespace KorvaneCore;

/// <summary>The rewarded-video callback: the rewarded placement's name, or "" when a newer request replaced this one.</summary>
public delegate void DelegateOfRewardVideo(string argData);
