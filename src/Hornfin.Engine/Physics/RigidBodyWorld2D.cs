namespace Hornfin.Engine;

/// <summary>
/// Put in a scene, it gives its world rigid-body physics for as long as it lives: one simulator per world,
/// installed as <see cref="PhysicsWorld2D.Dynamics"/> when this component wakes and removed when it is
/// destroyed (so with its scene). Worlds without one keep trigger-only physics.
/// </summary>
public sealed class RigidBodyWorld2D : Behaviour
{
    private IDynamicBodies2D? installed;

    protected internal override void Awake()
    {
        var physics = PhysicsWorld2D.For(gameObject.World);
        if (physics.Dynamics is not null) return;
        installed = new AetherBodies2D(physics);
        physics.Dynamics = installed;
    }

    protected internal override void OnDestroy()
    {
        var physics = PhysicsWorld2D.For(gameObject.World);
        if (installed is not null && ReferenceEquals(physics.Dynamics, installed)) physics.Dynamics = null;
        installed = null;
    }
}
