using MissionCity.Engine;

namespace MissionCity.Kits.Adverts;

/// <summary>
/// The advert plug-in's controller. Where a scene has one, the game asks for an interstitial by raising a
/// preference flag; every frame the plug-in looks at the flag and, on 1, lowers it and shows the advert.
/// </summary>
public sealed class AdvertPlugin : Behaviour
{
    public const string DefaultRequestKey = "Showinterstitial";

    /// <summary>The platform's advert network; with none, requests are only logged.</summary>
    public static IAdvertNetwork? Network { get; set; }

    /// <summary>The preference flag polled for requests.</summary>
    public string RequestKey = DefaultRequestKey;

    /// <summary>Interstitials this plug-in has asked for.</summary>
    public int Requests { get; private set; }

    protected override void OnUpdate()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(RequestKey) != 1) return;
        Requests++;
        try
        {
            if (Network is { } network) network.ShowInterstitial();
            else World.LogLine("[adverts] interstitial requested, but this platform has no advert network");
        }
        finally
        {
            // Lowered even when the network fails, or a broken network would be asked again every frame.
            prefs.SetInt(RequestKey, 0);
        }
    }
}
