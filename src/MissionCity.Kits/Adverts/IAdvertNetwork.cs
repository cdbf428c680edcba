namespace MissionCity.Kits.Adverts;

/// <summary>Whatever shows the adverts on this platform.</summary>
public interface IAdvertNetwork
{
    /// <summary>Shows a full-screen advert between screens; returns at once, the advert runs on its own.</summary>
    void ShowInterstitial();
}
