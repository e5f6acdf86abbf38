using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;

namespace Farm.Tests.Scenes;

/// <summary>Walks the scene's character by holding movement keys chosen against the camera's view, as a player would.</summary>
internal sealed class FarmWalker(TestWorld t)
{
    private static readonly Key[] MoveKeys = { Key.W, Key.A, Key.S, Key.D };

    public Transform Player => (GameObject.FindWithTag("Player") ?? throw new InvalidOperationException("no character")).Transform;

    /// <summary>Walks through the waypoints in turn; true when the last is reached or <paramref name="until"/> holds on the way.</summary>
    public bool Walk(Func<bool>? until, params Vector3[] waypoints)
    {
        foreach (var point in waypoints)
            if (!WalkTo(point, until)) return until?.Invoke() ?? false;
        return true;
    }

    // False when the character got stuck or ran out of time before reaching the point; true on arrival or when the goal holds.
    private bool WalkTo(Vector3 target, Func<bool>? until, float maxSeconds = 15f)
    {
        try
        {
            for (var time = 0f; time < maxSeconds; time += TestWorld.DefaultFrame)
            {
                if (until?.Invoke() == true) return true;
                var to = target - Player.Position;
                to.Y = 0f;
                if (to.Length() < 0.35f) return true;
                Steer(Vector3.Normalize(to));
                t.Step();
            }
            return false;
        }
        finally
        {
            foreach (var key in MoveKeys) t.Input.Release(key);
        }
    }

    private void Steer(Vector3 direction)
    {
        var camera = Camera.Main!.Transform;
        var forward = Flat(camera.Forward);
        var right = Flat(camera.Right);
        var ahead = Vector3.Dot(direction, forward);
        var side = Vector3.Dot(direction, right);
        Set(Key.W, ahead > 0.38f);
        Set(Key.S, ahead < -0.38f);
        Set(Key.D, side > 0.38f);
        Set(Key.A, side < -0.38f);
    }

    private void Set(Key key, bool down)
    {
        if (down) t.Input.Hold(key);
        else t.Input.Release(key);
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
