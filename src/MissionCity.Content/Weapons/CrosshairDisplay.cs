/*
 * Slides the ticks between two gaps according to the shared GunFire.aiming flag, and recolours the
 * marks on the same frames. Once the gap reaches its target nothing is written until aiming
 * changes. Ticks pair with Directions by index: +Y, -Y, -X, +X.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>The crosshair: four ticks that close in while the player aims, and a dot.</summary>
public sealed class CrosshairDisplay : Behaviour
{
    public const float OpenGap = 26f;
    public const float AimGap = 12f;

    public RectTransform?[] Ticks = [];
    public Graphic?[] Marks = [];

    private static readonly Vector2[] Directions = [new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f)];

    private float _gap = OpenGap;

    protected override void OnUpdate()
    {
        float target = GunFire.aiming ? AimGap : OpenGap;
        if (_gap == target) return;
        // At 120 units a second the 14 units between gaps take about 0.12 s, in unscaled time so
        // that slow motion does not delay it.
        _gap = Engine.Mathematics.MathX.MoveTowards(_gap, target, 120f * Time.UnscaledDeltaTime);
        Place(_gap);
        var color = GunFire.aiming ? WeaponLook.Crosshair.WithAlpha(1f) : WeaponLook.Crosshair.WithAlpha(0.55f);
        foreach (var mark in Marks) if (mark is not null) mark.Color = color;
    }

    public void Place(float gap)
    {
        for (int i = 0; i < Ticks.Length && i < Directions.Length; i++)
        {
            if (Ticks[i] is { } tick) tick.AnchoredPosition = Directions[i] * gap;
        }
    }
}
