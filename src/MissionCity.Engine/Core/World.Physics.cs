using MissionCity.Engine.Physics;

namespace MissionCity.Engine;

public sealed partial class World
{
    private PhysicsWorld? _physics;

    /// <summary>The physics of this world, made on first use and stepped with every physics step from then on.</summary>
    public PhysicsWorld Physics => _physics ??= PhysicsWorld.Create(this);
}
