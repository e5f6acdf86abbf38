namespace Farm.Engine.Routines;

/// <summary>Waits for seconds of real (unscaled) time; runs on through a pause.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;

    internal override double Begin(World world) => world.Time.UnscaledTime + Seconds;
    internal override bool IsDone(World world, double mark) => world.Time.UnscaledTime >= mark - 1e-6;
}
