/*
 * Runs AdvertPlugin in a bare world against a counting network to show that the Showinterstitial
 * preference works as a one-shot request.
 */
using MissionCity.Engine;
using MissionCity.Kits.Adverts;

namespace MissionCity.Game.Tests.Host;

public sealed class AdvertPluginTests
{
    private sealed class Network : IAdvertNetwork
    {
        public int Shown;
        public bool Fail;

        public void ShowInterstitial()
        {
            // Counted before the throw, so a failed showing still registers and repeated tries
            // would push the count above one.
            Shown++;
            if (Fail) throw new InvalidOperationException("no fill");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_plugin_shows_one_interstitial_per_raised_flag_and_lowers_it_even_when_the_network_fails(bool fail)
    {
        var network = new Network { Fail = fail };
        AdvertPlugin.Network = network;
        var world = new World();
        world.CreateObject("ads").AddComponent<AdvertPlugin>();

        world.Tick(1f / 60f);
        Assert.Equal(0, network.Shown);
        world.Prefs.SetInt("Showinterstitial", 1);
        for (int i = 0; i < 5; i++) world.Tick(1f / 60f);

        Assert.Equal(1, network.Shown);
        Assert.Equal(0, world.Prefs.GetInt("Showinterstitial"));
        // The network's exception does not escape Tick; the world counts it as one error.
        Assert.Equal(fail ? 1 : 0, world.ErrorCount);
    }
}
