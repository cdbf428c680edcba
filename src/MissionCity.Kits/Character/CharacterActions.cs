namespace MissionCity.Kits.Character;

/// <summary>
/// The actions the third-person controller reads. The game binds them (and names them on the controls screen);
/// settings files store bindings under these ids, so they never change once shipped.
/// </summary>
public static class CharacterActions
{
    public const string Move = "move";
    public const string Look = "look";
    public const string Run = "run";
    public const string Crouch = "crouch";
    public const string Jump = "jump";
    public const string Aim = "aim";
}
