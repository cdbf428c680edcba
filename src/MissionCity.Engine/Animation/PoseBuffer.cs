using System.Numerics;

namespace MissionCity.Engine.Animation;

/// <summary>
/// Every value an animator drives, with its rest value and the blend in progress. Each frame starts from
/// rest; each layer blends what its playing clips sample over what the layers below produced, for only the
/// channels those clips animate, so a layer that keys the arms leaves the legs to the layers under it.
/// Built once at bind time; a frame allocates nothing.
/// </summary>
internal sealed class PoseBuffer
{
    private readonly Dictionary<(object Target, object Property), int> _lookup = new();
    private readonly List<ChannelKind> _kinds = new();
    private readonly List<Transform?> _transforms = new();
    private readonly List<FloatBinding?> _floats = new();
    private readonly List<Vector4> _restList = new();

    private ChannelKind[] _kind = Array.Empty<ChannelKind>();
    private Transform?[] _transform = Array.Empty<Transform?>();
    private FloatBinding?[] _float = Array.Empty<FloatBinding?>();
    private Vector4[] _rest = Array.Empty<Vector4>();
    private Vector4[] _value = Array.Empty<Vector4>();
    private Vector4[] _sum = Array.Empty<Vector4>();
    private float[] _weight = Array.Empty<float>();
    private int[] _touched = Array.Empty<int>();
    private bool[] _marked = Array.Empty<bool>();
    private int _touchedCount;

    public int Count => _kind.Length;

    public int TransformChannel(Transform target, ChannelKind kind)
    {
        if (_lookup.TryGetValue((target, kind), out int index)) return index;
        Vector4 rest = kind switch
        {
            ChannelKind.Position => new Vector4(target.LocalPosition, 0f),
            ChannelKind.Scale => new Vector4(target.LocalScale, 0f),
            _ => AsVector(target.LocalRotation),
        };
        return Add((target, kind), kind, target, null, rest);
    }

    public int FloatChannel(object component, object property, Func<FloatBinding> makeBinding, float fallbackRest)
    {
        if (_lookup.TryGetValue((component, property), out int index)) return index;
        var binding = makeBinding();
        float rest = binding.TryGet(out float current) ? current : fallbackRest;
        return Add((component, property), ChannelKind.Float, null, binding, new Vector4(rest, 0f, 0f, 0f));
    }

    private int Add((object, object) key, ChannelKind kind, Transform? transform, FloatBinding? binding, Vector4 rest)
    {
        int index = _kinds.Count;
        _lookup.Add(key, index);
        _kinds.Add(kind);
        _transforms.Add(transform);
        _floats.Add(binding);
        _restList.Add(rest);
        return index;
    }

    /// <summary>Fixes the channel set once binding is done.</summary>
    public void Seal()
    {
        _kind = _kinds.ToArray();
        _transform = _transforms.ToArray();
        _float = _floats.ToArray();
        _rest = _restList.ToArray();
        int n = _kind.Length;
        _value = new Vector4[n];
        _sum = new Vector4[n];
        _weight = new float[n];
        _touched = new int[n];
        _marked = new bool[n];
        _touchedCount = 0;
    }

    public void BeginFrame() => Array.Copy(_rest, _value, _rest.Length);

    /// <summary>Adds one clip's sample of a channel, weighted by the clip's share of the layer times the layer's weight.</summary>
    public void Accumulate(int channel, Vector4 sample, float weight)
    {
        if (!_marked[channel])
        {
            _marked[channel] = true;
            _touched[_touchedCount++] = channel;
        }
        // Opposite quaternions are the same rotation; keep every sample on the side of what lies below.
        if (_kind[channel] == ChannelKind.Rotation && Vector4.Dot(sample, _value[channel]) < 0f) sample = -sample;
        _sum[channel] += sample * weight;
        _weight[channel] += weight;
    }

    /// <summary>Lays the layer just sampled over the value below it.</summary>
    public void EndLayer()
    {
        for (int i = 0; i < _touchedCount; i++)
        {
            int c = _touched[i];
            float w = MathF.Min(_weight[c], 1f);
            Vector4 v = _value[c] * (1f - w) + _sum[c];
            if (_kind[c] == ChannelKind.Rotation)
            {
                float length = v.Length();
                v = length > 1e-6f ? v / length : _value[c];
            }
            _value[c] = v;
            _sum[c] = Vector4.Zero;
            _weight[c] = 0f;
            _marked[c] = false;
        }
        _touchedCount = 0;
    }

    /// <summary>Writes the frame's pose; placements that did not change are left alone so their version stays put.</summary>
    public void Apply()
    {
        for (int c = 0; c < _kind.Length; c++)
        {
            Vector4 v = _value[c];
            switch (_kind[c])
            {
                case ChannelKind.Position:
                {
                    var p = new Vector3(v.X, v.Y, v.Z);
                    var t = _transform[c]!;
                    if (t.LocalPosition != p) t.LocalPosition = p;
                    break;
                }
                case ChannelKind.Scale:
                {
                    var s = new Vector3(v.X, v.Y, v.Z);
                    var t = _transform[c]!;
                    if (t.LocalScale != s) t.LocalScale = s;
                    break;
                }
                case ChannelKind.Rotation:
                {
                    var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                    var t = _transform[c]!;
                    if (t.LocalRotation != q) t.LocalRotation = q;
                    break;
                }
                default:
                    _float[c]!.Set(v.X);
                    break;
            }
        }
    }

    public Vector4 Value(int channel) => _value[channel];

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
