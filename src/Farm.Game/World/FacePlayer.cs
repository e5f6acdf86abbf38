using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Game.World;

/// <summary>
/// Turns its object to face the player's character every frame, after everything else has moved. Its
/// forward points at the character: labels and canvases, which read along their forward, hang from it
/// turned half a turn.
/// </summary>
public sealed class FacePlayer : Behaviour
{
    /// <summary>Only turn about the vertical axis, so signs and floating labels stay upright.</summary>
    public bool onlyY = true;

    private Transform? player;

    protected override void OnStart()
    {
        player = GameObject.FindWithTag("Player")?.Transform;
        if (player is null) Log.Warning("[FacePlayer] No object with tag 'Player' found!");
    }

    protected override void OnLateUpdate()
    {
        if (player is not { IsAlive: true }) return;
        var d = player.Position - Transform.Position;
        if (!onlyY)
        {
            Transform.LookAt(player.Position);
            return;
        }
        // Right above or below the character there is no heading to take: keep the last one.
        if (d.X * d.X + d.Z * d.Z < 0.001f) return;
        Transform.Rotation = MathUtil.LookRotation(new Vector3(d.X, 0f, d.Z), Vector3.UnitY);
    }
}
