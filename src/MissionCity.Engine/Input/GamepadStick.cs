/*
 * Chooses the stick that GamepadState reads or feeds; values other than Left select the right
 * stick there.
 */
namespace MissionCity.Engine.Input;

public enum GamepadStick
{
    Left,
    Right,
}
