using Farm.Engine.Objects;

namespace Farm.Game.Ads.Analytics;

/// <summary>
/// The analytics object as the first scene lays it out: the start-up handler (it survives scene loads,
/// taking the remote tuning and the farm's design events along) and the remote tuning handler.
/// </summary>
public static class AnalyticsPrefab
{
    public static Vexo_FirebaseHandler Build()
    {
        var go = new GameObject("Analytics");
        go.AddComponent<FirebaseRemoteConfigHandler>();
        go.AddComponent<FarmDesignEvents>();
        return go.AddComponent<Vexo_FirebaseHandler>();
    }
}
