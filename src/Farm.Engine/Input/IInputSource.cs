namespace Farm.Engine.Input;

/// <summary>Feeds the devices' state into the engine once per frame (the window, or a script in tests).</summary>
public interface IInputSource
{
    /// <summary>Overwrites <paramref name="frame"/> with this frame's state; it holds last frame's on entry.</summary>
    void Read(InputSnapshot frame);
}
