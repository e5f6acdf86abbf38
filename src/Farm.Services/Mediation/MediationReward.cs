namespace Farm.Services.Mediation;

/// <summary>The reward a rewarded video reports when it ran to its end.</summary>
public sealed record MediationReward(string Label, int Amount);
