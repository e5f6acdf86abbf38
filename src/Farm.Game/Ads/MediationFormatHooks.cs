using Farm.Services.Mediation;

namespace Farm.Game.Ads;

/// <summary>
/// What a mediation full-screen format does with its notifications beyond loading: its own display,
/// click, close, reward and revenue handling. A hook left out is not listened for.
/// </summary>
internal sealed class MediationFormatHooks
{
    /// <summary>Runs on a loaded notification, after the format's own load handling.</summary>
    public Action<string, MediationAdInfo>? Loaded { get; init; }

    public Action<string, MediationError, MediationAdInfo>? DisplayFailed { get; init; }
    public required Action<string, MediationAdInfo> Displayed { get; init; }
    public required Action<string, MediationAdInfo> Hidden { get; init; }
    public required Action<string, MediationAdInfo> Clicked { get; init; }
    public Action<string, MediationReward, MediationAdInfo>? RewardReceived { get; init; }
    public required Action<string, MediationAdInfo> RevenuePaid { get; init; }
}
