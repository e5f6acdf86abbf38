using System.Diagnostics;
using Farm.Desktop.Input;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>
/// Holds the loop to its frame rate and polls the window's events in short slices while it waits.
/// Raylib keeps only each button's latest state per poll, so with one poll per frame a click shorter
/// than a frame (a quick tap on a touchpad) vanishes; sampled every slice, only one shorter than a
/// slice can, or one that falls wholly within the frame's own work. A press and release that reach the
/// window together (some tools send them so) cannot be told apart from no press at all.
/// </summary>
internal sealed class FramePacer(RaylibInputSource input, double framesPerSecond = 60)
{
    private const double SliceSeconds = 0.002;

    private readonly double _frameSeconds = 1.0 / framesPerSecond;
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>
    /// Call right after <c>EndDrawing</c> (which polls once): takes in that poll, waits out the rest of the
    /// frame polling every slice, and returns the seconds since the previous call.
    /// </summary>
    public float WaitForNextFrame()
    {
        input.Sample();
        while (true)
        {
            var left = _frameSeconds - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
            if (left <= 0) break;
            Raylib.WaitTime(Math.Min(SliceSeconds, left));
            Raylib.PollInputEvents();
            input.Sample();
        }
        var now = Stopwatch.GetTimestamp();
        var seconds = (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        return seconds;
    }
}
