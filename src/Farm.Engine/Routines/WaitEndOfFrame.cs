namespace Farm.Engine.Routines;

/// <summary>Resumes after the late updates of the current frame.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static readonly WaitEndOfFrame Instance = new();

    internal override double Begin(World world) => 0;
    internal override bool IsDone(World world, double mark) => true;
}
