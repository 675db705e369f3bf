using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Runner;

/// <summary>A street car: parked ("Normal") each time it is shown, driving off ("Moving") when the ball enters its trigger zone.</summary>
public sealed class MovingCar : Component, ITriggerHandler
{
    private Animator? _animator;

    // Found when the car wakes (a pool wakes its copies as it builds them), not on its first showing.
    protected override void Awake() => _animator = Node.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable()
    {
        _animator ??= Node.GetComponentInChildren<Animator>(includeInactive: true);
        _animator?.SetTrigger("Normal");
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag == Tags.Ball)
        {
            _animator?.SetTrigger("Moving");
        }
    }
}
