namespace Farm.Engine.Routines;

/// <summary>Waits for seconds of game time; time scale 0 holds it.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;

    internal override double Begin(World world) => world.Time.Time + Seconds;
    internal override bool IsDone(World world, double mark) => world.Time.Time >= mark - 1e-6;
}
