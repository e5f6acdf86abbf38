namespace Farm.Game.Ads;

/// <summary>
/// What the manager logs along one banner-type view of the second network, and the view's name in its
/// revenue reports ("Banner"). A prefix is followed by the network's error message.
/// </summary>
internal sealed record SecondNetworkBannerLines(
    string Format,
    string Loaded,
    string LoadErrorPrefix,
    IReadOnlyList<string> Impression,
    string Clicked,
    string Opening,
    string Closed,
    string Paid,
    string Hidden,
    string Destroyed);
