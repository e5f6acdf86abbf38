namespace Farm.Engine.Physics;

/// <summary>A behaviour that hears its object's 3D triggers; it implements only the calls it needs.</summary>
public interface ITriggerListener
{
    /// <summary>Another collider started touching a trigger of this object (or this object's collider entered a trigger).</summary>
    void OnTriggerEnter(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
