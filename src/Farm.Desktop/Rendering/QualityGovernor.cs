using System.Globalization;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Picks the look to draw with. High and Low are fixed; Auto starts at the best look of the ladder,
/// takes the median wall time of each second of frames, steps down one look while that misses 60 frames
/// a second and steps back up after a run of seconds with plenty of room. A look it had to leave needs a
/// longer run before it is tried again (twice as long each time), so the choice settles instead of
/// swinging between two looks.
/// </summary>
internal sealed class QualityGovernor
{
    public const double BudgetMs = 1000.0 / 60.0;
    private const double SlowMs = BudgetMs * 1.05;
    private const double RoomyMs = BudgetMs * 0.6;
    private const int WindowFrames = 60;
    private const int StartFrames = 60;
    private const int SettleFrames = 15;
    private const int RoomyWindowsToStepUp = 3;

    private readonly double[] _window = new double[WindowFrames];
    private readonly int[] _failures = new int[GraphicsLevel.Ladder.Length];
    private int _filled;
    private int _skip = StartFrames;
    private int _roomyWindows;

    /// <summary>Auto's place on <see cref="GraphicsLevel.Ladder"/>, 0 the best.</summary>
    public int Rung { get; private set; }

    public GraphicsLevel LevelFor(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => GraphicsLevel.High,
        GraphicsQuality.Low => GraphicsLevel.Low,
        _ => GraphicsLevel.Ladder[Rung],
    };

    /// <summary>Takes in one frame's wall time (its work and the buffer swap, no pacing wait).</summary>
    public void Record(GraphicsQuality quality, double wallMs)
    {
        if (quality != GraphicsQuality.Auto)
        {
            // Measuring starts afresh when the player comes back to Auto.
            _filled = 0;
            _skip = SettleFrames;
            return;
        }
        if (_skip > 0)
        {
            _skip--;
            return;
        }
        _window[_filled++] = wallMs;
        if (_filled < WindowFrames) return;
        _filled = 0;
        var median = Median();
        if (median > SlowMs && Rung < GraphicsLevel.Ladder.Length - 1)
        {
            _failures[Rung]++;
            StepTo(Rung + 1, median);
        }
        else if (median < RoomyMs && Rung > 0)
        {
            if (++_roomyWindows >= RoomyWindowsToStepUp << Math.Min(_failures[Rung - 1], 6)) StepTo(Rung - 1, median);
        }
        else _roomyWindows = 0;
    }

    private void StepTo(int rung, double median)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Graphics Auto: frames took {median:F1} ms (median of a second); look {rung + 1} of {GraphicsLevel.Ladder.Length} from now on."));
        Rung = rung;
        _roomyWindows = 0;
        _skip = SettleFrames;
    }

    // Sorts the window in place: it is refilled from the start anyway.
    private double Median()
    {
        Array.Sort(_window);
        return _window[WindowFrames / 2];
    }
}
