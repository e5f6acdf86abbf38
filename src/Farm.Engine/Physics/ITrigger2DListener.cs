namespace Farm.Engine.Physics;

/// <summary>A behaviour that hears its object's 2D triggers.</summary>
public interface ITrigger2DListener
{
    /// <summary>Called on every fixed step while a 2D trigger of this object overlaps another 2D shape.</summary>
    void OnTriggerStay2D(Collider2D other);
}
