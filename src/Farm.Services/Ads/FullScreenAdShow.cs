namespace Farm.Services.Ads;

/// <summary>One full-screen ad on the stage: what it is, whose it is and how far its count has run.</summary>
public sealed class FullScreenAdShow
{
    internal FullScreenAdShow(FullScreenAdKind kind, string network, string adUnit, float seconds, IFullScreenAdOwner owner)
    {
        Kind = kind;
        Network = network;
        AdUnit = adUnit;
        Seconds = seconds;
        Owner = owner;
    }

    public FullScreenAdKind Kind { get; }

    /// <summary>The name of the network that shows it.</summary>
    public string Network { get; }
    public string AdUnit { get; }

    /// <summary>The count: for a rewarded video, how long it must run to earn; otherwise how long before it may be closed.</summary>
    public float Seconds { get; }

    /// <summary>Real seconds it has been on screen.</summary>
    public float Elapsed { get; private set; }

    public float Remaining => Math.Max(0f, Seconds - Elapsed);
    public bool CountDone => Elapsed >= Seconds;

    /// <summary>Whether running to its end earns a reward: a rewarded video.</summary>
    public bool EarnsReward => Kind.EarnsReward();

    /// <summary>A rewarded video that ran to its end: closing it now earns the reward.</summary>
    public bool Earned => EarnsReward && CountDone;

    internal IFullScreenAdOwner Owner { get; }

    internal void Advance(float seconds) => Elapsed = Math.Min(Seconds, Elapsed + seconds);
}
