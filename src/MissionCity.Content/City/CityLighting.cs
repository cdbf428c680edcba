/*
 * Writes one of two fixed sets of colours and fog distances into the rendering settings and, when
 * given, the sun; CityScene.SetNight calls it after switching the materials, so sky, windows and
 * lamps change together.
 */
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>Sky, fog and sunlight for the city by day (warm daylight) and by night (dark blue, dim moonlight).</summary>
public static class CityLighting
{
    public static void Apply(RenderingSystem rendering, DirectionalLight? sun, bool night)
    {
        ArgumentNullException.ThrowIfNull(rendering);
        if (night)
        {
            // Both branches assign the same seven properties, so a switch leaves nothing over from
            // the other state; a property added to one branch must be added to the other.
            rendering.SkyTopColor = Color.FromHex("#0B1430");
            rendering.SkyHorizonColor = Color.FromHex("#1E2C52");
            rendering.SkyBottomColor = Color.FromHex("#101624");
            rendering.FogColor = Color.FromHex("#17203A");
            rendering.FogStart = 50f;
            rendering.FogEnd = 320f;
            rendering.AmbientColor = Color.FromHex("#2A3350");
        }
        else
        {
            rendering.SkyTopColor = Color.FromHex("#4F86C6");
            rendering.SkyHorizonColor = Color.FromHex("#D9E3E8");
            rendering.SkyBottomColor = Color.FromHex("#A9A396");
            rendering.FogColor = Color.FromHex("#D3DEE4");
            rendering.FogStart = 90f;
            rendering.FogEnd = 430f;
            rendering.AmbientColor = Color.FromHex("#9AA2B0");
        }

        rendering.FogEnabled = true;
        // Without a sun, the sky, fog and ambient colour are still set.
        if (sun is not null)
        {
            sun.Color = night ? Color.FromHex("#8EA2D8") : Color.FromHex("#FFF1DA");
            sun.Intensity = night ? 0.25f : 1f;
            sun.Ambient = night ? Color.FromHex("#232B45") : Color.FromHex("#6C7688");
        }
    }
}
