namespace KorvaneCore;

/// <summary>What the mediation service's reward event carries: the placement the reward is for.</summary>
public sealed record VideoPlacement(string PlacementName);
