using System.Numerics;
using MissionCity.Engine.Input;
using MissionCity.Engine.Logging;
using Raylib_cs;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace MissionCity.Desktop.Input;

/// <summary>
/// Feeds the engine's <see cref="GamepadState"/> from Raylib's gamepads each frame. Pads may come and go at any
/// time: every frame it asks which are present, logs each connect and disconnect once, and follows the lowest
/// numbered pad present (staying with the one in use while it remains). At start, once the window is open,
/// <see cref="LoadMappings"/> hands the bundled controller mapping file to Raylib.
/// </summary>
public sealed class RaylibGamepadReader
{
    /// <summary>Raylib's gamepad slots.</summary>
    public const int MaxPads = 4;

    public const string MappingFileName = "gamecontrollerdb.txt";

    private static readonly (PadButton From, Engine.Input.GamepadButton To)[] ButtonMap =
    [
        (PadButton.RightFaceDown, Engine.Input.GamepadButton.A),
        (PadButton.RightFaceRight, Engine.Input.GamepadButton.B),
        (PadButton.RightFaceLeft, Engine.Input.GamepadButton.X),
        (PadButton.RightFaceUp, Engine.Input.GamepadButton.Y),
        (PadButton.LeftTrigger1, Engine.Input.GamepadButton.LeftBumper),
        (PadButton.RightTrigger1, Engine.Input.GamepadButton.RightBumper),
        (PadButton.MiddleLeft, Engine.Input.GamepadButton.Back),
        (PadButton.MiddleRight, Engine.Input.GamepadButton.Start),
        (PadButton.Middle, Engine.Input.GamepadButton.Guide),
        (PadButton.LeftThumb, Engine.Input.GamepadButton.LeftStick),
        (PadButton.RightThumb, Engine.Input.GamepadButton.RightStick),
        (PadButton.LeftFaceUp, Engine.Input.GamepadButton.DPadUp),
        (PadButton.LeftFaceDown, Engine.Input.GamepadButton.DPadDown),
        (PadButton.LeftFaceLeft, Engine.Input.GamepadButton.DPadLeft),
        (PadButton.LeftFaceRight, Engine.Input.GamepadButton.DPadRight),
    ];

    private readonly GameLog? _log;
    private readonly bool[] _present = new bool[MaxPads];
    private readonly string[] _names = new string[MaxPads];
    // Some drivers report a trigger as 0 (half pulled, on Raylib's -1..1 scale) until it is first touched;
    // a trigger counts only once it has been seen to move, so a fresh pad does not fire on its own.
    private readonly bool[,] _triggerLive = new bool[MaxPads, 2];
    private int _current = -1;

    public RaylibGamepadReader(GameLog? log = null)
    {
        _log = log;
    }

    /// <summary>The pad being read, or -1.</summary>
    public int CurrentPad => _current;

    /// <summary>
    /// Hands the mapping file to Raylib (call after the window opens). Looks beside the executable, in its
    /// <c>Input</c> folder, unless a path is given. Returns false, with a log line, when the file is missing or refused.
    /// </summary>
    public bool LoadMappings(string? path = null)
    {
        path ??= FindMappingFile();
        if (path is null || !File.Exists(path))
        {
            _log?.Warn($"gamepad: no {MappingFileName} found; using the mappings built into the window library");
            return false;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"gamepad: cannot read {path} ({ex.Message})");
            return false;
        }
        int result = Raylib.SetGamepadMappings(text);
        int lines = CountMappings(text);
        if (result <= 0)
        {
            _log?.Warn($"gamepad: the window library refused the mappings in {path}");
            return false;
        }
        _log?.Info($"gamepad: loaded {lines} controller mappings from {path}");
        return true;
    }

    /// <summary>Reads the pads into <paramref name="state"/>; call once per frame after the window's input poll.</summary>
    public void Poll(GamepadState state)
    {
        for (int i = 0; i < MaxPads; i++)
        {
            bool present = Raylib.IsGamepadAvailable(i);
            if (present == _present[i]) continue;
            _present[i] = present;
            if (present)
            {
                _names[i] = Raylib.GetGamepadName_(i) ?? string.Empty;
                _triggerLive[i, 0] = false;
                _triggerLive[i, 1] = false;
                _log?.Info($"gamepad {i} connected: {_names[i]}");
            }
            else
            {
                _log?.Info($"gamepad {i} disconnected: {_names[i]}");
            }
        }

        if (_current < 0 || !_present[_current])
        {
            _current = Array.IndexOf(_present, true);
        }
        if (_current < 0)
        {
            if (state.Connected) state.Disconnect();
            return;
        }
        if (!state.Connected || state.Index != _current)
        {
            if (state.Connected) state.Disconnect();
            state.Connect(_current, _names[_current]);
        }

        int pad = _current;
        foreach (var (from, to) in ButtonMap)
        {
            state.SetButton(to, Raylib.IsGamepadButtonDown(pad, from));
        }
        // Raylib's sticks read +Y towards the player; the engine's read +Y pushed away.
        state.SetStick(GamepadStick.Left, new Vector2(
            Raylib.GetGamepadAxisMovement(pad, PadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, PadAxis.LeftY)));
        state.SetStick(GamepadStick.Right, new Vector2(
            Raylib.GetGamepadAxisMovement(pad, PadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, PadAxis.RightY)));
        state.SetAxis(Engine.Input.GamepadAxis.LeftTrigger, Trigger(pad, 0, PadAxis.LeftTrigger));
        state.SetAxis(Engine.Input.GamepadAxis.RightTrigger, Trigger(pad, 1, PadAxis.RightTrigger));
    }

    private float Trigger(int pad, int which, PadAxis axis)
    {
        float raw = Raylib.GetGamepadAxisMovement(pad, axis);
        if (!_triggerLive[pad, which])
        {
            if (raw == 0f) return 0f;
            _triggerLive[pad, which] = true;
        }
        // Raylib reads a trigger from -1 (released) to 1 (pulled).
        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }

    private static string? FindMappingFile()
    {
        foreach (var candidate in (ReadOnlySpan<string>)[
            Path.Combine(AppContext.BaseDirectory, "Input", MappingFileName),
            Path.Combine(AppContext.BaseDirectory, MappingFileName)])
        {
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static int CountMappings(string text)
    {
        int count = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0])) count++;
        }
        return count;
    }
}
