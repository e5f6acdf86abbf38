using System.Collections;
using System.Globalization;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Game.World;

namespace Farm.Game.Rewards;

/// <summary>
/// A pickup standing in the world: while the player's character stands in its trigger volume the ring
/// over it fills for <see cref="holdTime"/> seconds of game time, with a countdown on the message line;
/// a full ring runs <see cref="PlayRewardVideo"/> once per stay. Leaving empties the ring and clears the
/// countdown; walking in again starts over. There is no cooldown.
/// </summary>
public abstract class RewardPickupBase : Behaviour, ITriggerListener
{
    public const float MessageSeconds = 2f;

    public Canvas? worldCanvas;

    /// <summary>The progress ring: its fill runs from 0 to 1 over the hold.</summary>
    public Image? circleFill;

    public ItemType rewardType = ItemType.Currency;
    public string rewardId = "coin";
    public int rewardAmount = 50;
    public float holdTime;
    public float holdTimer;
    public bool playerInside;
    public bool rewardGivenThisStay;
    protected RoutineHandle? fillRoutine;

    // The countdown line is rebuilt only when its tenth of a second changes; leaving clears it only while it is still up.
    private string _countdownLine = "";
    private long _countdownTenths = -1;

    protected RewardPickupBase(float holdTime) => this.holdTime = holdTime;

    /// <summary>The countdown format: {0} the seconds left, with one decimal.</summary>
    protected abstract string CountdownFormat { get; }

    /// <summary>What a full ring does; runs as part of the hold routine.</summary>
    public abstract IEnumerator PlayRewardVideo();

    /// <summary>Hands out what the pickup gives.</summary>
    public abstract void GrantReward();

    protected override void OnStart()
    {
        worldCanvas?.GameObject.SetActive(true);
        HideRing();
    }

    // Now and then a few sparkles rise from the ring, so it catches the eye across the farm.
    private const float SparkleEvery = 1.4f;
    private static readonly Color Sparkle = Color.FromBytes(255, 236, 150);
    private float _sparkleIn = SparkleEvery;

    protected override void OnUpdate()
    {
        if (playerInside || (_sparkleIn -= Time.DeltaTime) > 0f) return;
        _sparkleIn = SparkleEvery;
        Particles.Instance?.Puff(Transform.Position + new Vector3(0f, 0.2f, 0f), Sparkle, 3, size: 0.08f, spread: 0.5f, lift: 2.6f, seconds: 0.9f);
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        // While the tutorial leads the player its steps own the message line and the screen: a pickup on the
        // guided way neither counts down nor plays a video then, and waits for the next visit.
        if (!other.CompareTag("Player") || rewardGivenThisStay || TutorialManager.Running) return;
        playerInside = true;
        StopRoutine(fillRoutine);
        if (circleFill is not null)
        {
            circleFill.FillAmount = 0f;
            circleFill.GameObject.SetActive(true);
        }
        fillRoutine = StartRoutine(FillCircle());
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        playerInside = false;
        rewardGivenThisStay = false;
        ResetCircle();
        ClearCountdown();
    }

    /// <summary>Takes this pickup's countdown off the message line; a message shown since (the tutorial's, a reward's) stays.</summary>
    protected void ClearCountdown()
    {
        if (_countdownLine.Length > 0) UIManager.Instance?.ClearMessage(_countdownLine);
    }

    /// <summary>The hold: fills the ring while the character stays, then runs <see cref="PlayRewardVideo"/> once.</summary>
    public IEnumerator FillCircle()
    {
        holdTimer = 0f;
        _countdownTenths = -1;
        SetFill(0f);
        while (playerInside && holdTimer < holdTime)
        {
            holdTimer += Time.DeltaTime;
            SetFill(holdTimer / holdTime);
            ShowCountdown(Math.Clamp(holdTime - holdTimer, 0f, holdTime));
            yield return null;
        }
        if (!playerInside || rewardGivenThisStay) yield break;
        rewardGivenThisStay = true;
        SetFill(1f);
        yield return PlayRewardVideo();
    }

    /// <summary>Stops the hold, empties the ring and hides it.</summary>
    public void ResetCircle()
    {
        StopRoutine(fillRoutine);
        fillRoutine = null;
        HideRing();
    }

    protected static void Show(string message) => UIManager.Instance?.ShowMessage(message, MessageSeconds);

    private void HideRing()
    {
        if (circleFill is not { IsAlive: true } ring) return;
        ring.FillAmount = 0f;
        ring.GameObject.SetActive(false);
    }

    private void SetFill(float value)
    {
        if (circleFill is not null) circleFill.FillAmount = value;
    }

    // NOTE: the line is set as it stands, not typed: typing it anew each frame would never show it whole.
    private void ShowCountdown(float seconds)
    {
        var tenths = (long)Math.Round(seconds * 10.0, MidpointRounding.AwayFromZero);
        if (tenths == _countdownTenths) return;
        _countdownTenths = tenths;
        _countdownLine = string.Format(CultureInfo.InvariantCulture, CountdownFormat, tenths / 10.0);
        UIManager.Instance?.SetMessageLine(_countdownLine, MessageSeconds);
    }
}
