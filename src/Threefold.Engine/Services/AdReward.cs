namespace Threefold.Engine.Services;

/// <summary>The reward a rewarded advert grants, as configured in the advertising account.</summary>
public readonly record struct AdReward(string Type, double Amount);
