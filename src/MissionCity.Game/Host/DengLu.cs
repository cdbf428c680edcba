using MissionCity.Engine;

namespace MissionCity.Game.Host;

/// <summary>
/// Login. In the first scene (<see cref="sceneindex"/> 0) it asks the host to log in and moves on to build
/// index 1 a second later whatever the outcome; in the scene with <see cref="sceneindex"/> 1 it shows or hides
/// the login panel as "denglu" says.
/// </summary>
public sealed class DengLu : Behaviour
{
    /// <summary>0 in the first scene, 1 in the scene that shows the login panel.</summary>
    public int sceneindex;

    public SceneObject? DengLuPanel;

    protected override void OnStart()
    {
        if (sceneindex != 0) return;
        CallLater(nameof(LoadStart), 1f);
        Login();
    }

    protected override void OnUpdate()
    {
        if (sceneindex != 1) return;
        int shown = HostKeys.Denglu.Get(World.Prefs);
        if (shown == 1) DengLuPanel?.SetActive(true);
        else if (shown == 0) DengLuPanel?.SetActive(false);
    }

    public void Login() => HostActivityCall.Run("登录方法接收", HostMethods.Login); // not shown: a log line

    /// <summary>The login panel's QQ button.</summary>
    public void QQdengLu() => HostActivityCall.Run("QQ登录", HostMethods.QQdenglu); // not shown: a log line

    /// <summary>The login panel's WeChat button.</summary>
    public void WeiXindengLu() => HostActivityCall.Run("微信登录", HostMethods.WeiXindenglu); // not shown: a log line

    /// <summary>Host callback: the login finished.</summary>
    public void QQCallBack()
    {
        HostKeys.Denglu.Set(World.Prefs, 0);
        DengLuPanel?.SetActive(false);
    }

    /// <summary>Host callback: show the login panel.</summary>
    public void LoginSetTrue() => HostKeys.Denglu.Set(World.Prefs, 1);

    /// <summary>Host callback: hide the login panel.</summary>
    public void LoginSetFalse() => HostKeys.Denglu.Set(World.Prefs, 0);

    public void LoadStart() => World.Scenes.Load(1);
}
