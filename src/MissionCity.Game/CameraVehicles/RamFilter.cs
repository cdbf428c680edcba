using MissionCity.Engine;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// One ram per touch: a car built of several colliders begins a contact with each of them when it hits, in the
/// same physics step or, when it strikes at an angle, in the next few. It counts as one ram until every one of
/// its colliders has come apart again.
/// </summary>
internal sealed class RamFilter
{
    private readonly List<(SceneObject Vehicle, int Touching)> _touching = new(2);

    /// <summary>One of <paramref name="vehicle"/>'s colliders began touching; true when it is a new ram.</summary>
    public bool Begin(SceneObject vehicle)
    {
        int i = IndexOf(vehicle);
        if (i < 0)
        {
            _touching.Add((vehicle, 1));
            return true;
        }
        var (v, n) = _touching[i];
        _touching[i] = (v, n + 1);
        return n == 0;
    }

    /// <summary>One of <paramref name="vehicle"/>'s colliders came apart.</summary>
    public void End(SceneObject vehicle)
    {
        int i = IndexOf(vehicle);
        if (i < 0) return;
        var (v, n) = _touching[i];
        _touching[i] = (v, Math.Max(0, n - 1));
    }

    private int IndexOf(SceneObject vehicle)
    {
        for (int i = 0; i < _touching.Count; i++)
        {
            if (_touching[i].Vehicle == vehicle) return i;
        }
        return -1;
    }
}
