using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Game.UI;

/// <summary>
/// Holds a UI element level on screen however its parents turn (a number on a spinning wheel), so its
/// words read upright all round, like a seat on a big wheel.
/// </summary>
public sealed class KeepUpright : Behaviour
{
    protected override void OnLateUpdate()
    {
        // Only when the parents turned: a still wheel leaves its numbers' transforms alone.
        if (MathF.Abs(Quaternion.Dot(Transform.Rotation, Quaternion.Identity)) > 0.999999f) return;
        Transform.Rotation = Quaternion.Identity;
    }
}
