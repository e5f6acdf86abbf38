namespace Farm.Game.Ads;

/// <summary>
/// What the manager logs along one full-screen format of the second network, and the format's name in
/// its revenue reports ("Interstitial"). A prefix is followed by the network's error message.
/// </summary>
internal sealed record SecondNetworkAdLines(
    string Format,
    string? Destroyed,
    string LoadErrorPrefix,
    string LoadedNothing,
    string Loaded,
    string Impression,
    string Clicked,
    string ShowErrorPrefix,
    string Paid);
