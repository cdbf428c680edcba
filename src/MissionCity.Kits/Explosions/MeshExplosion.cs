using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Kits.Explosions;

/// <summary>
/// The explode component of a building or a car. <see cref="Explode"/> blows the object up once: the blast at
/// its foot, its own meshes broken into flying pieces thrown out from its centre, the intact object removed and
/// the ruin left standing with fires on it. The pieces are capped in number and lifetime, so a burst costs a
/// bounded moment and leaves nothing behind once its pieces have settled and gone.
/// </summary>
public sealed class MeshExplosion : Behaviour
{
    /// <summary>The blast (flash, fireball, smoke and bang), made at the object's foot.</summary>
    public Prefab? explosion;

    /// <summary>Flames left burning on the ruin.</summary>
    public Prefab? fire;

    /// <summary>What stays standing, kept inactive until the burst.</summary>
    public SceneObject? ruin;

    public int MaxPieces = 40;

    /// <summary>About how wide a piece is, in metres.</summary>
    public float PieceSize = 4f;

    /// <summary>Seconds of game time a piece lives, give or take a fifth.</summary>
    public float PieceLifetime = 5f;

    public float FadeSeconds = 1.5f;

    /// <summary>How fast the outermost pieces leave, in metres per second.</summary>
    public float BlastSpeed = 14f;

    /// <summary>The blast template's size against the object's: 1 fits a car, a tower wants more.</summary>
    public float ExplosionScale = 1f;

    /// <summary>How long the blast object lives, in seconds of game time.</summary>
    public float ExplosionSeconds = 3f;

    /// <summary>Fires spread over the ruin's footprint.</summary>
    public int Fires = 3;

    private readonly List<MeshRenderer> _renderers = new();

    public bool Exploded { get; private set; }

    /// <summary>The pieces the burst made; empty before it.</summary>
    public IReadOnlyList<SceneObject> Pieces => _pieces;

    private readonly List<SceneObject> _pieces = new();

    /// <summary>
    /// Breaks the meshes when the object starts rather than when it blows: the breaking is the costly part of a
    /// burst, and at the start of a level it hides in the loading. Off for objects there are many of and few
    /// blow (traffic), which break at the moment they blow.
    /// </summary>
    public bool PrepareOnStart = true;

    private List<ShatterPiece>? _prepared;
    private Bounds _preparedBounds;

    protected override void OnStart()
    {
        if (PrepareOnStart) Prepare();
    }

    /// <summary>Breaks the object's meshes now, in its own space, for <see cref="Explode"/> to throw.</summary>
    public void Prepare()
    {
        if (_prepared is not null || Exploded) return;
        // The pieces' collision rules change the world's: set while the level loads, they wake nobody in play.
        ExplosionLayers.Apply(World);
        _renderers.Clear();
        Owner.GetComponentsInChildren(_renderers);
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toOwner);
        var sources = new List<ShatterSource>(_renderers.Count);
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        bool any = false;
        foreach (var renderer in _renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh) continue;
            var place = renderer.Transform.LocalToWorldMatrix * toOwner;
            sources.Add(new ShatterSource(mesh, place, renderer.SharedMaterials));
            var local = mesh.Bounds.Transform(place);
            bounds = any ? bounds.Encapsulate(local) : local;
            any = true;
        }
        _renderers.Clear();
        _prepared = MeshShatter.Shatter(sources, MaxPieces, PieceSize);
        _preparedBounds = bounds;
        Build(_prepared);
    }

    private readonly List<SceneObject> _built = new();

    /// <summary>
    /// The pieces' objects, made now and kept switched off until the burst: making forty objects with their
    /// renderers, boxes and bodies is most of what the burst's frame would otherwise do.
    /// </summary>
    private void Build(List<ShatterPiece> pieces)
    {
        _built.Clear();
        foreach (var piece in pieces)
        {
            var obj = World.CreateObject("Debris");
            obj.SetActive(false);
            obj.Layer = ExplosionLayers.Debris;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = piece.Mesh;
            renderer.SharedMaterials = piece.Materials;
            obj.AddComponent<BoxCollider>();
            var body = obj.AddComponent<RigidBody>();
            body.Drag = 0.2f;
            body.AngularDrag = 0.8f;
            obj.AddComponent<ExplosionDebris>();
            _built.Add(obj);
        }
    }

    protected override void OnDestroyed()
    {
        // Pieces never thrown go with the object; thrown ones live out their own time.
        if (!Exploded) foreach (var piece in _built) if (piece.IsAlive()) Destroy(piece);
    }

    public void Explode()
    {
        if (Exploded) return;
        Prepare();
        Exploded = true;
        var toWorld = Transform.LocalToWorldMatrix;
        var bounds = _preparedBounds.Transform(toWorld);
        Owner.SetActive(false);
        ExplosionLayers.Apply(World);
        Throw(_prepared!, bounds, toWorld);
        _prepared = null;
        var foot = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);
        if (explosion is not null)
        {
            var blast = Instantiate(explosion, foot, Quaternion.Identity);
            blast.Transform.LocalScale = new Vector3(ExplosionScale);
            Destroy(blast, ExplosionSeconds);
        }
        if (ruin.IsAlive()) ruin.SetActive(true);
        LightFires(bounds, foot);
        World.LogLine($"{Owner.Name} exploded into {_pieces.Count} pieces");
        Destroy(Owner);
    }

    private void Throw(List<ShatterPiece> pieces, Bounds bounds, Matrix4x4 toWorld)
    {
        var random = World.Random;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        // From a point low in the object, so that pieces fly up and out rather than down into the ground.
        var heart = new Vector3(bounds.Center.X, bounds.Min.Y + bounds.Size.Y * 0.3f, bounds.Center.Z);
        // No piece starts inside the ground or the ruin's heap: one that did would be shot out by the solver.
        float floor = MathF.Max(bounds.Min.Y, RuinTop()) + 0.05f;
        float reach = MathF.Max(1f, bounds.Extents.Length());
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var obj = _built[i];
            if (!obj.IsAlive()) continue;
            var at = Vector3.Transform(piece.Centre, toWorld);
            var half = Vector3.Max(piece.Size * scale * 0.5f, new Vector3(0.15f));
            if (at.Y - half.Y < floor) at.Y = floor + half.Y;
            obj.Transform.Position = at;
            obj.Transform.Rotation = rotation;
            obj.Transform.LocalScale = scale;
            obj.GetComponent<BoxCollider>()!.Size = half * 2f / scale;
            var body = obj.GetComponent<RigidBody>()!;
            body.Mass = MathF.Max(5f, half.X * half.Y * half.Z * 8f * 60f);
            var debris = obj.GetComponent<ExplosionDebris>()!;
            var away = at - heart;
            float share = Math.Clamp(away.Length() / reach, 0.25f, 1f);
            var direction = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitY;
            direction = Vector3.Normalize(direction + Vector3.UnitY * 0.6f + random.InsideUnitSphere() * 0.35f);
            var velocity = direction * BlastSpeed * share * random.Range(0.6f, 1.1f);
            var spin = random.InsideUnitSphere() * 4f;
            debris.Lifetime = PieceLifetime * random.Range(0.8f, 1.2f);
            debris.FadeSeconds = MathF.Min(FadeSeconds, PieceLifetime * 0.5f);
            obj.SetActive(true);
            body.Velocity = velocity;
            body.AngularVelocity = spin;
            _pieces.Add(obj);
        }
        _built.Clear();
    }

    private readonly List<BoxCollider> _ruinBoxes = new();

    private float RuinTop()
    {
        if (!ruin.IsAlive()) return float.NegativeInfinity;
        float top = float.NegativeInfinity;
        _ruinBoxes.Clear();
        ruin.GetComponentsInChildren(_ruinBoxes, includeInactive: true);
        foreach (var box in _ruinBoxes)
        {
            if (box.IsTrigger) continue;
            var t = box.Transform;
            top = MathF.Max(top, t.Position.Y + (box.Center.Y + box.Size.Y * 0.5f) * t.LossyScale.Y);
        }
        _ruinBoxes.Clear();
        return top;
    }

    private void LightFires(Bounds bounds, Vector3 foot)
    {
        if (fire is null || Fires <= 0) return;
        var random = World.Random;
        var parent = ruin.IsAlive() ? ruin.Transform : null;
        for (int i = 0; i < Fires; i++)
        {
            var offset = i == 0 ? Vector3.Zero : new Vector3(
                random.Range(-bounds.Extents.X, bounds.Extents.X) * 0.6f, 0f, random.Range(-bounds.Extents.Z, bounds.Extents.Z) * 0.6f);
            var flames = Instantiate(fire, foot + offset, Rotation.Euler(0f, random.Range(0f, 360f), 0f), parent);
            flames.Transform.LocalScale = new Vector3(MathF.Max(0.5f, ExplosionScale * 0.6f));
        }
    }
}
