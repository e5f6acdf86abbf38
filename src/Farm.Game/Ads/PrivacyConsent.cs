using Farm.Engine.Storage;
using Farm.Game.Ads.Analytics;

namespace Farm.Game.Ads;

/// <summary>
/// The player's answer to the privacy notice. Until it is accepted no ad loads or shows and no analytics
/// or attribution event is recorded; what the ad networks are told is what is stored here.
/// </summary>
public static class PrivacyConsent
{
    /// <summary>The notice was accepted, now or on an earlier start.</summary>
    public static bool IsGiven => FarmSettings.PrivacyAccepted.Read() == 1;

    /// <summary>Stores the acceptance and lets the ads and analytics that waited for it start.</summary>
    public static void Accept()
    {
        FarmSettings.PrivacyAccepted.Write(1);
        Settings.Save();
        Ads_Manager.instance?.ConsentGiven();
        Vexo_FirebaseHandler.Instance?.ConsentGiven();
    }
}
