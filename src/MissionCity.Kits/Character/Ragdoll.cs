using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Character;

/// <summary>
/// A body gone limp: limbs with rigid bodies hung together by joints, each a child of this object and named
/// after the part of the living body it stands for. <see cref="CopyPoseFrom"/> puts every limb where the
/// living body's part of the same name was, so the dead fall from the pose they died in; <see cref="Push"/>
/// carries on the blow or the run that killed them.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    private readonly List<RigidBody> _limbs = new();
    private float[] _builtDrag = [];
    private bool _collected;
    private bool _calmed;
    private double _bornAt;

    /// <summary>When set, the follow camera turns to this ragdoll at start (the player's own death).</summary>
    public bool CameraFollows;

    /// <summary>
    /// When set, the ragdoll takes up the pose of the first active object of this name as it is made (the
    /// player, whose death code makes the ragdoll and then removes the body in the same frame).
    /// </summary>
    public string? PoseSource;

    /// <summary>The limb the camera follows.</summary>
    public string FollowPart = "Hips";

    /// <summary>Below this speed in metres a second on every limb the ragdoll counts as settled.</summary>
    public float SettleSpeed = 0.15f;

    /// <summary>
    /// Once down (this long after the fall began, every limb slower than <see cref="CalmSpeed"/>), the limbs get
    /// heavy damping, so a heap of joints does not rock on the ground for ever.
    /// </summary>
    public float CalmAfter = 1.2f;

    public float CalmSpeed = 0.6f;

    public IReadOnlyList<RigidBody> Limbs
    {
        get
        {
            Collect();
            return _limbs;
        }
    }

    /// <summary>Whether every limb has come to rest.</summary>
    public bool IsSettled
    {
        get
        {
            Collect();
            foreach (var limb in _limbs)
            {
                if (limb.IsDestroyed || limb.IsSleeping) continue;
                if (limb.Velocity.Length() > SettleSpeed) return false;
            }
            return true;
        }
    }

    /// <summary>Places each limb on the part of the same name below <paramref name="source"/>, where there is one.</summary>
    public void CopyPoseFrom(Transform source)
    {
        Collect();
        foreach (var limb in _limbs)
        {
            var part = source.FindDeep(limb.Owner.Name);
            if (part is null) continue;
            limb.Transform.SetPositionAndRotation(part.Position, part.Rotation);
        }
    }

    /// <summary>Sets every limb moving at a velocity.</summary>
    public void Push(Vector3 velocity)
    {
        Collect();
        foreach (var limb in _limbs) limb.Velocity = velocity;
    }

    protected override void OnAwake()
    {
        if (PoseSource is { Length: > 0 } name && World.FindByName(name) is { } body && !body.IsDestroyed) CopyPoseFrom(body.Transform);
    }

    protected override void OnFixedUpdate()
    {
        if (_calmed || Time.Time - _bornAt < CalmAfter) return;
        Collect();
        foreach (var limb in _limbs)
        {
            if (!limb.IsDestroyed && limb.Velocity.Length() > CalmSpeed) return;
        }
        _calmed = true;
        foreach (var limb in _limbs)
        {
            limb.Drag = 6f;
            limb.AngularDrag = 12f;
        }
    }

    /// <summary>A pooled ragdoll taken again is limp as a new one, not calmed.</summary>
    protected override void OnTakenFromPool()
    {
        if (!_calmed) return;
        _calmed = false;
        for (int i = 0; i < _limbs.Count; i++)
        {
            if (_limbs[i].IsDestroyed) continue;
            _limbs[i].Drag = _builtDrag[2 * i];
            _limbs[i].AngularDrag = _builtDrag[2 * i + 1];
        }
    }

    protected override void OnStart()
    {
        _bornAt = Time.Time;
        if (!CameraFollows) return;
        var follow = Transform.FindDeep(FollowPart) ?? Transform;
        World.FindFirst<FollowCamera>()?.SetTarget(follow);
    }

    private void Collect()
    {
        if (_collected) return;
        _collected = true;
        Owner.GetComponentsInChildren(_limbs, includeInactive: true);
        _builtDrag = new float[2 * _limbs.Count];
        for (int i = 0; i < _limbs.Count; i++)
        {
            _builtDrag[2 * i] = _limbs[i].Drag;
            _builtDrag[2 * i + 1] = _limbs[i].AngularDrag;
        }
    }
}
