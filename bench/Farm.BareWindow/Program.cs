/*
 * Options are read first, then a raylib window opens and the loop draws a plane and a cube until
 * the frame count is reached or the window is closed. Each pass stores one elapsed time in each of
 * two arrays that share the frame index. After the window closes, Percentile reduces both arrays
 * to the printed summary, leaving out the first ten frames.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Farm.BareWindow;

/// <summary>
/// A bare raylib window drawing one simple 3D frame, run the same way as the game (frame count,
/// --size WxH), so the game's start, frame and memory figures have a floor to sit beside. Prints the
/// time to the first frame and the median and 95th-percentile wall time and CPU time per frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 300;
        var msaa = true;
        int width = 1280, height = 720;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--no-msaa": msaa = false; break;
                case "--size":
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0]);
                    height = int.Parse(parts[1]);
                    break;
                default:
                    Console.Error.WriteLine($"bare: unknown option {args[i]} (--frames N, --no-msaa, --size WxH)");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags((msaa ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        // Zero means no frame cap, so raylib adds no wait of its own to the measured frames.
        Raylib.SetTargetFPS(0);
        var camera = new Camera3D(new Vector3(8, 10, 12), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);

        var wall = new double[frames];
        var cpu = new double[frames];
        // Taken after InitWindow, so the first wall time leaves out opening the window.
        var previous = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(135, 190, 235, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(Vector3.Zero, new Vector2(40, 40), new Color(110, 170, 80, 255));
            Raylib.DrawCube(new Vector3(0, 1, 0), 2, 2, 2, new Color(200, 120, 60, 255));
            Raylib.EndMode3D();
            // Submits the batched geometry now, so that its cost falls inside the interval read on
            // the next line and not inside EndDrawing.
            Rlgl.DrawRenderBatchActive();
            // This is elapsed time across the drawing calls, not processor time; it stops before
            // EndDrawing swaps buffers and polls input.
            cpu[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            wall[frame] = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
            previous = now;
            if (frame == 0) Console.WriteLine($"bare: first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
        }
        Raylib.CloseWindow();
        if (frames > 20)
        {
            var warm = 10;
            Console.WriteLine($"bare: {frames - warm} frames: wall per frame median {Percentile(wall, warm, 0.5):F2} ms (p95 {Percentile(wall, warm, 0.95):F2}), " +
                              $"CPU median {Percentile(cpu, warm, 0.5):F2} ms (p95 {Percentile(cpu, warm, 0.95):F2})");
        }
        return 0;
    }

    /// <summary>
    /// Nearest-rank percentile of the values after the first skip entries. With 300 frames and 10
    /// skipped, 290 remain: p 0.5 gives rank 145, index 144, and p 0.95 gives 275.5, rounded up to
    /// rank 276, index 275.
    /// </summary>
    private static double Percentile(double[] values, int skip, double p)
    {
        // The range makes a copy, so sorting leaves the caller's frame order intact for the next
        // call.
        var sorted = values[skip..];
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
