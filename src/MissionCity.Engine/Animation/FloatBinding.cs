namespace MissionCity.Engine.Animation;

/// <summary>Writes (and, when it can, reads) one float property of one component.</summary>
internal abstract class FloatBinding
{
    public abstract void Set(float value);

    public abstract bool TryGet(out float value);
}
