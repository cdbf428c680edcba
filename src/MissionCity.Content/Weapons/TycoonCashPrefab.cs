using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Characters;

namespace MissionCity.Content.Weapons;

/// <summary>
/// The tycoon's cash: the cash pickup, tagged "TycoonCash" (it pays 1000, never expires and opens the way out),
/// as an open case of banknotes turning over a gold ring, so it reads from afar as more than a dropped bundle.
/// </summary>
public static class TycoonCashPrefab
{
    public const string Name = "TycoonCash";

    public static readonly Prefab Prefab = new(Name, Build);

    private static readonly Material Case = new("tycoon case", Color.FromHex("#3A2A1E"));
    private static readonly Material Gold = new("tycoon gold", Color.FromHex("#F4C542")) { Emission = Color.FromHex("#F4C542") * 0.6f };

    private static SceneObject Build(World world)
    {
        var cash = world.Instantiate(CashPickupPrefab.Prefab);
        cash.Name = Name;
        cash.Tag = CashTags.TycoonCash;
        var note = cash.Transform.FindDeep("Note")!;
        note.LocalScale = new Vector3(1.6f);
        Parts.Box(world, note, "Case", new Vector3(0.62f, 0.08f, 0.4f), Case, new Vector3(0f, -0.05f, 0f));
        Parts.Add(world, cash.Transform, "Ring", Meshes.Cylinder(0.03f, 0.9f), Gold, new Vector3(0f, -0.95f, 0f));
        return cash;
    }
}
