namespace Farm.Services.Ads;

/// <summary>Why a simulated load that finds no ad fails.</summary>
public enum AdFailureMode
{
    NoFill,
    NetworkError,
    Timeout,
    InvalidAdUnit,
    Internal,
}
