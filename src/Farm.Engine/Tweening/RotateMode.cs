namespace Farm.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Turns the shortest way to the end rotation (full turns in the end angles are lost).</summary>
    Fast,
    /// <summary>Interpolates the Euler angles directly, so an end of -1920 degrees makes every full turn.</summary>
    FastBeyond360,
}
