namespace MissionCity.Engine.Physics;

/// <summary>One callback owed to the behaviours around <see cref="Self"/>, queued until the step is done.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, Collider self, Collider other, Contact contact = default)
    {
        Kind = kind;
        Self = self;
        Other = other;
        Contact = contact;
    }

    public PhysicsEventKind Kind { get; }
    public Collider Self { get; }
    public Collider Other { get; }
    public Contact Contact { get; }
}
