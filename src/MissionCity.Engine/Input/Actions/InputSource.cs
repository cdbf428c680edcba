namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// One physical input an action can be bound to: a key, a mouse button, the mouse's motion, the wheel, a gamepad
/// button, a gamepad axis (whole or one half) or a whole stick. Written in settings files as text:
/// <c>None</c>, <c>Key:W</c>, <c>Mouse:Right</c>, <c>MouseMotion</c>, <c>Wheel</c>, <c>Wheel+</c>, <c>Pad:A</c>,
/// <c>PadAxis:LeftX</c>, <c>PadAxis:RightTrigger+</c>, <c>PadStick:Left</c>.
/// </summary>
public readonly record struct InputSource(InputSourceKind Kind, int Code, int Direction)
{
    public static InputSource None => default;

    public static InputSource MouseMotion => new(InputSourceKind.MouseMotion, 0, 0);

    public bool IsNone => Kind == InputSourceKind.None;

    public bool IsGamepad => Kind is InputSourceKind.PadButton or InputSourceKind.PadAxis or InputSourceKind.PadStick;

    /// <summary>True for sources that give a 2D value (a stick, the mouse's motion).</summary>
    public bool Is2D => Kind is InputSourceKind.MouseMotion or InputSourceKind.PadStick;

    /// <summary>True for sources that give a signed value over a whole axis.</summary>
    public bool IsWholeAxis => Kind is InputSourceKind.PadAxis or InputSourceKind.Wheel && Direction == 0;

    /// <summary>True for sources that can stand as a button or one direction: pressed or not, or pulled 0 to 1.</summary>
    public bool IsDirectional => Kind switch
    {
        InputSourceKind.Key or InputSourceKind.MouseButton or InputSourceKind.PadButton => true,
        InputSourceKind.PadAxis or InputSourceKind.Wheel => Direction != 0,
        _ => false,
    };

    public Key Key => Kind == InputSourceKind.Key ? (Key)Code : Key.None;

    public static InputSource Of(Key key) => key == Key.None ? None : new(InputSourceKind.Key, (int)key, 0);

    public static InputSource Of(MouseButton button) => new(InputSourceKind.MouseButton, (int)button, 0);

    public static InputSource Of(GamepadButton button) => new(InputSourceKind.PadButton, (int)button, 0);

    public static InputSource Of(GamepadStick stick) => new(InputSourceKind.PadStick, (int)stick, 0);

    /// <summary>A gamepad axis: <paramref name="direction"/> 0 for the whole axis, 1 or -1 for one half.</summary>
    public static InputSource Of(GamepadAxis axis, int direction = 0) => new(InputSourceKind.PadAxis, (int)axis, Math.Sign(direction));

    /// <summary>The wheel: 0 for the whole wheel, 1 for turns away from the player, -1 towards.</summary>
    public static InputSource Wheel(int direction = 0) => new(InputSourceKind.Wheel, 0, Math.Sign(direction));

    /// <summary>True when the two name the same physical control, or one contains the other (a stick and its axes).</summary>
    public bool Overlaps(InputSource other)
    {
        if (IsNone || other.IsNone) return false;
        if (this == other) return true;
        if (Kind == InputSourceKind.PadStick || other.Kind == InputSourceKind.PadStick)
        {
            var (stick, axis) = Kind == InputSourceKind.PadStick ? (this, other) : (other, this);
            if (axis.Kind == InputSourceKind.PadStick) return stick.Code == axis.Code;
            if (axis.Kind != InputSourceKind.PadAxis) return false;
            int first = stick.Code == (int)GamepadStick.Left ? (int)GamepadAxis.LeftX : (int)GamepadAxis.RightX;
            return axis.Code == first || axis.Code == first + 1;
        }
        if (Kind != other.Kind || Code != other.Code) return false;
        // Same axis or wheel: the whole one overlaps either half; the two halves are separate inputs.
        return Kind is InputSourceKind.PadAxis or InputSourceKind.Wheel && (Direction == 0 || other.Direction == 0);
    }

    /// <summary>The settings-file text of this source.</summary>
    public override string ToString() => Kind switch
    {
        InputSourceKind.Key => "Key:" + KeyNames.Name((Key)Code),
        InputSourceKind.MouseButton => "Mouse:" + (MouseButton)Code,
        InputSourceKind.MouseMotion => "MouseMotion",
        InputSourceKind.Wheel => "Wheel" + Sign(Direction),
        InputSourceKind.PadButton => "Pad:" + (GamepadButton)Code,
        InputSourceKind.PadAxis => "PadAxis:" + (GamepadAxis)Code + Sign(Direction),
        InputSourceKind.PadStick => "PadStick:" + (GamepadStick)Code,
        _ => "None",
    };

    /// <summary>A short label for the controls screen ("W", "Mouse Right", "Pad A", "Left Stick").</summary>
    public string DisplayName => Kind switch
    {
        InputSourceKind.Key => KeyNames.Name((Key)Code),
        InputSourceKind.MouseButton => "Mouse " + (MouseButton)Code,
        InputSourceKind.MouseMotion => "Mouse",
        InputSourceKind.Wheel => Direction switch { > 0 => "Wheel Up", < 0 => "Wheel Down", _ => "Wheel" },
        InputSourceKind.PadButton => (GamepadButton)Code switch
        {
            GamepadButton.A or GamepadButton.B or GamepadButton.X or GamepadButton.Y => "Pad " + (GamepadButton)Code,
            var b => b.ToString(),
        },
        InputSourceKind.PadAxis => (GamepadAxis)Code switch
        {
            GamepadAxis.LeftTrigger => "Left Trigger",
            GamepadAxis.RightTrigger => "Right Trigger",
            var a => a + Sign(Direction),
        },
        InputSourceKind.PadStick => (GamepadStick)Code + " Stick",
        _ => "-",
    };

    public static bool TryParse(string? text, out InputSource source)
    {
        source = None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text.Equals("None", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("MouseMotion", StringComparison.OrdinalIgnoreCase)) { source = MouseMotion; return true; }

        int colon = text.IndexOf(':');
        string head = colon < 0 ? text : text[..colon];
        string body = colon < 0 ? string.Empty : text[(colon + 1)..];
        int direction = SplitSign(ref head, ref body);
        switch (head.ToLowerInvariant())
        {
            case "wheel" when colon < 0:
                source = Wheel(direction);
                return true;
            case "key" when direction == 0 && KeyNames.TryParse(body, out var key):
                source = Of(key);
                return true;
            case "mouse" when direction == 0 && TryParseEnum(body, out MouseButton button):
                source = Of(button);
                return true;
            case "pad" when direction == 0 && TryParseEnum(body, out GamepadButton padButton):
                source = Of(padButton);
                return true;
            case "padaxis" when TryParseEnum(body, out GamepadAxis axis):
                source = Of(axis, direction);
                return true;
            case "padstick" when direction == 0 && TryParseEnum(body, out GamepadStick stick):
                source = Of(stick);
                return true;
        }
        return false;
    }

    private static int SplitSign(ref string head, ref string body)
    {
        ref string last = ref body.Length > 0 ? ref body : ref head;
        if (last.Length > 1 && last[^1] is '+' or '-')
        {
            int sign = last[^1] == '+' ? 1 : -1;
            last = last[..^1];
            return sign;
        }
        return 0;
    }

    // Enum.TryParse also takes numbers ("3"); settings files name their inputs, so digits are refused.
    private static bool TryParseEnum<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        return text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-'
            && Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
    }

    private static string Sign(int direction) => direction switch { > 0 => "+", < 0 => "-", _ => string.Empty };
}
