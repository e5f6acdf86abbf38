using Farm.Services.Ads;
using Farm.Services.Mediation;

namespace Farm.Tests.Ads;

/// <summary>A mediation network the test drives: it records what it was asked and raises what the test says, when the test says.</summary>
internal sealed class ScriptedMediationNetwork : IMediationNetwork
{
    private readonly HashSet<FullScreenAdKind> _ready = new();

    public MediationEvents Events { get; } = new();
    public bool IsInitialized { get; private set; }
    public List<string> Calls { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    public void SetUserConsent(bool granted) => Calls.Add("consent " + granted);
    public void Initialize(string sdkKey) => Calls.Add("initialize");

    public void FinishInitialize()
    {
        IsInitialized = true;
        Events.RaiseInitialized();
    }

    public void Load(FullScreenAdKind format, string adUnit) => Calls.Add("load " + format);
    public bool IsReady(FullScreenAdKind format, string adUnit) => _ready.Contains(format);

    /// <summary>Shows use the ready ad up, as a real network's do.</summary>
    public void Show(FullScreenAdKind format, string adUnit, string? placement = null)
    {
        Calls.Add("show " + format);
        _ready.Remove(format);
    }

    public void MakeReady(FullScreenAdKind format) => _ready.Add(format);

    public static MediationAdInfo Info(FullScreenAdKind format) => new("unit", format.ToString(), "Scripted", "", 0.01);
    public static MediationError Error(MediationErrorCode code) => new(code, code.ToString());

    public void Loaded(FullScreenAdKind f) => Events.For(f).RaiseLoaded("unit", Info(f));
    public void LoadFailed(FullScreenAdKind f) => Events.For(f).RaiseLoadFailed("unit", Error(MediationErrorCode.NoFill));
    public void Displayed(FullScreenAdKind f) => Events.For(f).RaiseDisplayed("unit", Info(f));
    public void DisplayFailed(FullScreenAdKind f) => Events.For(f).RaiseDisplayFailed("unit", Error(MediationErrorCode.AdNotReady), Info(f));
    public void Clicked(FullScreenAdKind f) => Events.For(f).RaiseClicked("unit", Info(f));
    public void Hidden(FullScreenAdKind f) => Events.For(f).RaiseHidden("unit", Info(f));
    public void Reward() => Events.Rewarded.RaiseRewardReceived("unit", new MediationReward("coins", 1), Info(FullScreenAdKind.Rewarded));
}
