using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Characters;

/// <summary>The scene's one cash dropper: a person shot dead leaves a cash pickup floating above the body.</summary>
public sealed class InstantiateCash : Behaviour
{
    /// <summary>How far above the body the pickup floats.</summary>
    public const float DropHeight = 2f;

    /// <summary>The cash pickup, carrying <see cref="CashPickUp"/>.</summary>
    public Prefab? instantiateCash;

    /// <summary>A diagnostic line showing where the last pickup is.</summary>
    public Text? cashText;

    /// <summary>The last pickup made.</summary>
    public SceneObject? cash;

    private int _shownVersion = -1;
    private SceneObject? _shownCash;

    public void InstantiateCashModel(SceneObject ragd)
    {
        if (instantiateCash is null || !ragd.IsAlive()) return;
        var body = ragd.Transform;
        cash = Spawn(instantiateCash, body.Position + new Vector3(0f, DropHeight, 0f), body.Rotation);
    }

    protected override void OnUpdate()
    {
        if (!cash.IsAlive() || cash.IsInPool || cashText is null) return;
        // The text is rebuilt only when the pickup has moved, so a resting pickup costs nothing.
        int version = cash.Transform.Version;
        if (cash == _shownCash && version == _shownVersion) return;
        _shownCash = cash;
        _shownVersion = version;
        cashText.Value = cash.Transform.Position.ToString();
    }
}
