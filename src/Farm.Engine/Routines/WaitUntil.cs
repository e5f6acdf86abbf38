namespace Farm.Engine.Routines;

/// <summary>Waits until the condition holds; tested once per frame after the frame's updates.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override double Begin(World world) => 0;
    internal override bool IsDone(World world, double mark) => condition();
}
