using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Audio;
using MissionCity.Game.Session;

namespace MissionCity.Game.Characters;

/// <summary>
/// A cash pickup. The player walking into it collects a few coins of money (the tycoon's cash pays 1000); an
/// ordinary pickup nobody collects disappears after ten seconds.
/// </summary>
public sealed class CashPickUp : Behaviour
{
    public const int LeastPaid = 5;

    /// <summary>The draw's upper bound, never paid itself.</summary>
    public const int PaidBelow = 10;

    public const float Lifetime = 10f;
    public const int TycoonPays = 1000;

    /// <summary>What the pop-up shows for the tycoon's cash.</summary>
    public const string TycoonShown = "+150";

    public const string StartParameter = "Start";

    /// <summary>What this pickup pays.</summary>
    public int randomCash;

    /// <summary>The object with the money counter.</summary>
    public SceneObject? totalCash;

    private bool _taken;

    protected override void OnStart()
    {
        _taken = false;
        randomCash = World.Random.Range(LeastPaid, PaidBelow);
        totalCash = World.FindWithTag(CashTags.TotalCash);
        CallLater(nameof(DestroyCash), Lifetime);
    }

    public void DestroyCash()
    {
        if (!Owner.CompareTag(CashTags.TycoonCash)) Despawn(Owner);
    }

    protected override void OnContactBegin(Contact contact) => Touched(contact.OtherObject);

    /// <summary>
    /// The player's capsule stops a skin's width short of what it walks into and never opens a solid contact,
    /// so a pickup whose collider is a trigger pays on being entered.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Touched(other.Owner);

    private void Touched(SceneObject collector)
    {
        // Taken once: a pickup going back to its pool is still there until the frame ends.
        if (IsDestroyed || _taken || !collector.CompareTag(CashTags.Player)) return;
        _taken = true;
        World.LogLine(collector.Name);
        var prefs = World.Prefs;
        var popUp = World.FindWithTag(CashTags.CashText);
        var popUpText = popUp?.GetComponent<Text>();
        if (Owner.CompareTag(CashTags.TycoonCash))
        {
            SessionKeys.Cash.Add(prefs, TycoonPays);
            if (popUpText is not null) popUpText.Value = TycoonShown;
            World.FindWithTag(CashTags.Player)?.SendNamedMessage("level12UpdatePoint", null, requireReceiver: false);
            World.LogLine("TyCoonCash");
        }
        else
        {
            SessionKeys.Cash.Add(prefs, randomCash);
            if (popUpText is not null) popUpText.Value = "+" + randomCash.ToString(CultureInfo.InvariantCulture);
        }
        collector.GetComponent<SoundEffects>()?.TakeCash();
        popUp?.GetComponent<Animator>()?.SetBool(StartParameter, true);
        if (totalCash.IsAlive()) totalCash.GetComponent<TotalCash>()?.CashUpdate();
        Despawn(Owner);
    }
}
