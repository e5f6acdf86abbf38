using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Timing;
using EngineInput = Farm.Engine.Input.Input;

namespace Farm.Game.World;

/// <summary>
/// Spins its object without end (a windmill's sails, a pickup's icon), or with <see cref="useInput"/>
/// turns it by dragging with the primary mouse button held instead.
/// </summary>
public sealed class RotateObject : Behaviour
{
    public RotationAxis rotationAxis = RotationAxis.Horizontal;

    /// <summary>Degrees per second (per unit of mouse movement when dragging).</summary>
    public float rotationSpeed = 50f;

    public bool rotateOnStart = true;
    public bool useInput;

    private bool isRotating;

    /// <summary>Switches the automatic spin on or off.</summary>
    public void ToggleRotation(bool active) => isRotating = active;

    public void SetSpeed(float newSpeed) => rotationSpeed = newSpeed;

    protected override void OnStart() => isRotating = rotateOnStart;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (useInput)
        {
            if (!EngineInput.GetMouseButton(0)) return;
            var h = EngineInput.GetAxis("Mouse X") * rotationSpeed * dt;
            var v = EngineInput.GetAxis("Mouse Y") * rotationSpeed * dt;
            if (rotationAxis != RotationAxis.Horizontal) Transform.Rotate(Vector3.UnitX, v);
            if (rotationAxis != RotationAxis.Vertical) Transform.Rotate(Vector3.UnitY, -h);
            return;
        }
        if (!isRotating) return;
        var s = rotationSpeed * dt;
        Transform.Rotate(new Vector3(
            rotationAxis == RotationAxis.Horizontal ? 0f : s,
            rotationAxis == RotationAxis.Vertical ? 0f : s,
            0f));
    }
}
