namespace Farm.Engine.Routines;

/// <summary>
/// Something a routine can yield to wait on. A wait keeps no per-routine state, so one instance
/// can be cached and yielded again and again without allocating.
/// Yielding null waits for the next frame; yielding an IEnumerator runs it as a nested routine;
/// yielding a <see cref="RoutineHandle"/> waits until that routine ends.
/// </summary>
public abstract class RoutineWait
{
    /// <summary>Returns the routine's private mark (for example the time it may resume at).</summary>
    internal abstract double Begin(World world);

    internal abstract bool IsDone(World world, double mark);
}
