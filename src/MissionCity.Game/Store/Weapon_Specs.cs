using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Store;

/// <summary>One store gun as the scene sets it: its price and buy button, and the price and button of each of its four magazine packs.</summary>
public struct Weapon_Specs
{
    public SceneObject? BuyWeaponBtn;
    public int WeaponWorth;
    public Text? Weapon_WorthText;

    public int Mag0_Worth;
    public Text? Mag0_text;
    public SceneObject? Mag0Btn;

    public int Mag1_Worth;
    public Text? Mag1_Text;
    public SceneObject? Mag1Btn;

    public int Mag2_Worth;
    public Text? Mag2_Text;
    public SceneObject? Mag2Btn;

    public int Mag3_Worth;
    public Text? Mag3_Text;
    public SceneObject? Mag3Btn;

    /// <summary>Price of magazine pack <paramref name="pack"/> (0 to 3).</summary>
    public readonly int PackWorth(int pack) => pack switch { 0 => Mag0_Worth, 1 => Mag1_Worth, 2 => Mag2_Worth, _ => Mag3_Worth };

    public readonly Text? PackText(int pack) => pack switch { 0 => Mag0_text, 1 => Mag1_Text, 2 => Mag2_Text, _ => Mag3_Text };

    public readonly SceneObject? PackButton(int pack) => pack switch { 0 => Mag0Btn, 1 => Mag1Btn, 2 => Mag2Btn, _ => Mag3Btn };
}
