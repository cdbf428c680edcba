using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;

namespace MissionCity.Game.WorldScripts;

/// <summary>
/// A trigger volume where the player can sleep until another time of day: inside it a prompt shows, and the
/// day/night key (N unless the player rebound it) loads the other variant of the scene. The prompt names the key
/// bound now, so it never tells the player to press a key that does something else.
/// </summary>
public abstract class DayNightSwitch : Behaviour
{
    public const string PlayerTag = "Player";
    public const float PromptWidth = 202f;
    public const float PromptHeight = 22f;
    public const float PromptTop = 200f;

    /// <summary>The player is inside the volume.</summary>
    private bool drawGUI;

    public bool ShowsPrompt => drawGUI;

    /// <summary>The scene this switch leads to.</summary>
    protected abstract string TargetScene { get; }

    /// <summary>The prompt's text, with {0} where the key goes.</summary>
    protected abstract string Prompt { get; }

    private string _promptText = "";
    private string _promptKey = "";

    /// <summary>The prompt as shown, naming the day/night key as it is bound now.</summary>
    public string PromptText
    {
        get
        {
            string key = World.Actions.Get(ActionIds.DayNight).GetBinding(BindingSlot.Primary).DisplayName;
            if (key != _promptKey || _promptText.Length == 0)
            {
                _promptKey = key;
                _promptText = string.Format(System.Globalization.CultureInfo.InvariantCulture, Prompt, key);
            }
            return _promptText;
        }
    }

    /// <summary>Where the prompt box starts on a screen of the given width.</summary>
    public static float PromptLeft(int screenWidth) => screenWidth * 0.48f - 51f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(PlayerTag)) drawGUI = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(PlayerTag)) drawGUI = false;
    }

    protected override void OnGui()
    {
        if (!drawGUI) return;
        World.Gui.Box(new UiRect(PromptLeft(World.Screen.Width), PromptTop, PromptWidth, PromptHeight), PromptText);
    }

    protected override void OnUpdate()
    {
        if (drawGUI && World.Actions.Pressed(ActionIds.DayNight)) World.Scenes.Load(TargetScene);
    }
}
