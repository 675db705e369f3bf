namespace Pelmorix.Engine.Physics;

/// <summary>
/// A component told when a trigger contact involving a collider on its node (or, for a rigid body, below it)
/// begins or ends. Reports arrive on the main thread during the fixed step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other)
    {
    }
}
