namespace Farm.Game.Ads;

/// <summary>What the manager logs when it shows, hides or moves one mediation banner-type view.</summary>
internal sealed record MediationViewLines(string Shown, string Hidden, string Moved);
