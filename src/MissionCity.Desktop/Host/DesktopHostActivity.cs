using MissionCity.Engine;
using MissionCity.Game.Host;
using MissionCity.Kits.Adverts;

namespace MissionCity.Desktop.Host;

/// <summary>
/// The host activity of the desktop game: each host method does what a player expects on a desktop, with
/// overlays of our own in place of advert networks, login providers and web pages. Results go back to the
/// game as the callbacks a phone host would send.
/// </summary>
public sealed class DesktopHostActivity : IHostPlatform, IAdvertNetwork
{
    private readonly World _world;
    private readonly HostCallbackRouter _callbacks;
    private readonly Handle _handle;

    public DesktopHostActivity(World world, DesktopHostState state)
    {
        _world = world;
        State = state;
        _callbacks = new HostCallbackRouter(world);
        Overlay = HostOverlay.Create(world);
        _handle = new Handle(this);
    }

    public DesktopHostState State { get; }

    public HostOverlay Overlay { get; }

    public IHostPlayerClass OpenPlayerClass() => _handle;

    public void ShowInterstitial()
    {
        if (!Overlay.ShowInterstitial()) _world.LogLine("[host] interstitial skipped: the host is already showing something");
    }

    private void Call(string method)
    {
        switch (method)
        {
            case HostMethods.ChaPing:
            case HostMethods.OnPanelCha:
            case HostMethods.InfoCha:
                ShowInterstitial();
                break;
            case HostMethods.GameVideo:
                Overlay.ShowRewarded(() => Send(HostCallbacks.OutfitVideo));
                break;
            case HostMethods.GameVideoSimple:
                Overlay.ShowRewarded(() => Send(HostCallbacks.FreeModeVideo));
                break;
            case HostMethods.YinSi:
                Overlay.ShowPage(HostPages.PrivacyTitle, HostPages.PrivacyBody);
                break;
            case HostMethods.KeFu:
                Overlay.ShowPage(HostPages.ServiceTitle, HostPages.ServiceBody);
                break;
            case HostMethods.ZhuXiao:
                Overlay.ShowConfirm(HostPages.DeleteTitle, HostPages.DeleteBody, () =>
                {
                    State.LoggedIn = false;
                    _world.LogLine("[host] account deleted: logged out");
                });
                break;
            case HostMethods.Login:
                Send(State.LoggedIn ? HostCallbacks.HideLogin : HostCallbacks.ShowLogin);
                break;
            case HostMethods.QQdenglu:
                SignIn(HostPages.QQSignIn);
                break;
            case HostMethods.WeiXindenglu:
                SignIn(HostPages.WeChatSignIn);
                break;
            case HostMethods.AddMoney:
                // The main menu grants through its own callback; a level's add-cash button through its own.
                _callbacks.SendToFirstCarrier(HostCallbacks.MenuAddMoney, HostCallbacks.AddCoinAddMoney);
                break;
            default:
                throw new HostCallException($"the desktop host has no method '{method}'");
        }
    }

    private void SignIn(string provider) => Overlay.ShowSignIn(provider, () =>
    {
        State.LoggedIn = true;
        Send(HostCallbacks.LoginFinished);
    });

    private void Send((string Class, string Method) callback) => _callbacks.SendToCarrier(callback.Class, callback.Method);

    /// <summary>The desktop host lives in this process, so its class and activity handles are the host itself; releasing them frees nothing.</summary>
    private sealed class Handle : IHostPlayerClass, IHostActivity
    {
        private readonly DesktopHostActivity _host;

        public Handle(DesktopHostActivity host) => _host = host;

        public IHostActivity CurrentActivity() => this;

        public void Call(string method) => _host.Call(method);

        public void Dispose()
        {
        }
    }
}
