using Farm.Engine.Objects;

namespace Farm.Engine.Tweening;

/// <summary>
/// Advances the running tweens once per frame, after OnUpdate: scaled tweens by the frame's game
/// time, unscaled ones by real time. Tweens started by a tween's callback first move on the next frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens started and not yet finished or killed (finished ones leave at the next update).</summary>
    public int Count => _tweens.Count;

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void Update()
    {
        var scaled = _world.Time.DeltaTime;
        var unscaled = _world.Time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
        }
        RemoveFinished();
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/> (a transform, rect, object given to SetTarget, or a
    /// game object for all tweens of its components); returns how many were running.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !Matches(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) ||
        target is GameObject go && tweenTarget is Component { IsDestroyed: false } c && c.GameObject == go;

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive) _tweens[kept++] = _tweens[i];
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
