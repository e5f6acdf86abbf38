using System.Collections;
using Farm.Engine.Objects;
using Farm.Engine.Routines;

namespace Farm.Game.Ads;

/// <summary>
/// One ad format's load retries: after each failed load it loads again after 2, 4, 8, 16, 32 and then
/// 64 seconds of real time (so a paused game gets its ads back too); a load that succeeds starts over.
/// </summary>
internal sealed class AdLoadRetry(Behaviour owner, Action load)
{
    private RoutineHandle? _pending;

    /// <summary>Failed loads since the last one that succeeded.</summary>
    public int Attempt { get; private set; }

    public void Succeeded() => Attempt = 0;

    public void Failed()
    {
        Attempt++;
        _pending?.Stop();
        _pending = owner.StartRoutine(LoadAfter(Delay(Attempt)));
    }

    public static float Delay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        load();
    }
}
