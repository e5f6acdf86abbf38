namespace Farm.Services.Mediation;

/// <summary>Why a mediation load or display failed.</summary>
public enum MediationErrorCode
{
    NoFill,
    NetworkError,
    Timeout,
    InvalidAdUnit,
    Internal,

    /// <summary>Show was asked for an ad unit with no ad ready.</summary>
    AdNotReady,

    /// <summary>Show was asked while another full-screen ad was on screen.</summary>
    FullScreenAdAlreadyShowing,
}
