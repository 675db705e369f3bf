namespace Pelmorix.Engine.Physics;

/// <summary>
/// A component told when a 2D trigger contact involving a collider on its node (or, for a body, below it) begins
/// or ends. The other collider's node carries the tag to route on. Reports arrive during the fixed step.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other)
    {
    }
}
