/*
 * Turns script text into actions sorted by frame, or throws a ScriptException at the first bad
 * line. Parse cuts comments and splits each line into words, ParseLine reads the frame and the
 * verb, and Validate checks the arguments that verb takes. Arguments stay text in the resulting
 * ScriptAction, so a change to a verb's form here must match the code that reads them. Objects,
 * classes and members are checked for shape at most, not for existence.
 */
using System.Globalization;
using MissionCity.Engine.Input;

namespace MissionCity.Engine.Automation;

/// <summary>
/// A parsed input script: one action a line as <c>FRAME verb args…</c>, '#' starting a comment. Parsing
/// checks every line up front so a bad script fails before the run, naming the line. Numbers must be finite, and
/// coordinates within <see cref="MaxCoordinate"/>: a NaN or an overflow handed to the physics poisons the world.
/// </summary>
public sealed class InputScript
{
    /// <summary>Farther than anything in the city, near enough that floats keep centimetres.</summary>
    public const float MaxCoordinate = 100_000f;

    private readonly List<ScriptAction> _actions;

    /// <summary>
    /// Does not sort: the caller passes the list already in frame order, as Parse does.
    /// </summary>
    private InputScript(List<ScriptAction> actions) => _actions = actions;

    /// <summary>Actions in frame order; lines of the same frame keep their order.</summary>
    public IReadOnlyList<ScriptAction> Actions => _actions;

    public static InputScript Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // The cut falls at the first '#' wherever it stands, even inside an argument, so no
            // value can contain one: "a#b" leaves "a".
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of a Windows
            // line ending. A value with spaces arrives as several words.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Blank and comment lines still count, so the number matches what a text editor shows,
            // starting from 1.
            actions.Add(ParseLine(words, i + 1));
        }
        return new InputScript(actions.OrderBy(a => a.Frame).ThenBy(a => a.Line).ToList());
    }

    public static InputScript Empty { get; } = new(new List<ScriptAction>());

    private static ScriptAction ParseLine(string[] words, int line)
    {
        // NumberStyles.None takes digits alone, so "-1", "+5", "1.5" and a number too large for an
        // int are refused, and a frame is always 0 or more.
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            throw new ScriptException(line, $"expected a frame number, found '{words[0]}'");
        }
        if (words.Length < 2) throw new ScriptException(line, "missing action after the frame number");
        var args = words.Skip(2).ToArray();
        // Verbs match in any case, but arguments keep theirs: "KEY" is accepted as a verb while
        // "DOWN" fails IsPress.
        ScriptVerb verb = words[1].ToLowerInvariant() switch
        {
            "key" => ScriptVerb.Key,
            "pointer" => ScriptVerb.Pointer,
            "click" => ScriptVerb.Click,
            "call" => ScriptVerb.Call,
            "host" => ScriptVerb.Host,
            "prefs" => ScriptVerb.Prefs,
            "set" => ScriptVerb.Set,
            "teleport" => ScriptVerb.Teleport,
            "look" => ScriptVerb.Look,
            "quit" => ScriptVerb.Quit,
            _ => throw new ScriptException(line, $"unknown action '{words[1]}'"),
        };
        Validate(verb, args, line);
        return new ScriptAction(frame, verb, args, line);
    }

    /// <summary>
    /// Throws or returns nothing; no parsed value is kept. Each condition is evaluated before
    /// Expect is called, so the length test must come first in every &amp;&amp; to guard the
    /// indexing after it.
    /// </summary>
    private static void Validate(ScriptVerb verb, string[] args, int line)
    {
        switch (verb)
        {
            case ScriptVerb.Key:
                Expect(args.Length == 2, line, "key KEY down|up");
                if (!KeyNames.TryParse(args[0], out _)) throw new ScriptException(line, $"unknown key '{args[0]}'");
                Expect(IsPress(args[1]), line, "key KEY down|up");
                break;
            case ScriptVerb.Pointer:
                Expect(args.Length == 3 && IsPress(args[2]), line, "pointer X Y down|up");
                ExpectCoordinates(args.AsSpan(0, 2), line, "pointer X Y down|up");
                break;
            case ScriptVerb.Click:
                Expect(args.Length == 1, line, "click OBJECT");
                break;
            case ScriptVerb.Call:
                Expect(args.Length is 1 or 2 && IsMember(args[0]), line, "call CLASS.METHOD [ARG]");
                break;
            case ScriptVerb.Host:
                Expect(args.Length == 1 && IsMember(args[0]), line, "host CLASS.METHOD");
                break;
            case ScriptVerb.Prefs:
                // Three words or more, since a string value may hold spaces. The checks below look
                // at the first word of the value, so "int 3.5" fails for its decimal point.
                Expect(args.Length >= 3 && args[1] is "int" or "float" or "string", line, "prefs KEY int|float|string VALUE");
                if (args[1] == "int") Expect(int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _), line, "an int value");
                if (args[1] == "float") Expect(IsFiniteNumber(args[2]), line, "a finite float value");
                break;
            case ScriptVerb.Set:
                // The field's type is not known here, so the value is accepted as it stands.
                Expect(args.Length >= 2 && IsMember(args[0]), line, "set CLASS.FIELD VALUE");
                break;
            case ScriptVerb.Teleport:
                Expect(args.Length is 1 or 2 or 3, line, "teleport X Y Z | teleport CLASS [METRES]");
                if (args.Length == 3) ExpectCoordinates(args, line, "teleport X Y Z | teleport CLASS [METRES]");
                // With two words the first must not be a number, so "teleport 10 20", a point
                // short of one coordinate, is refused rather than taken as a class named "10".
                // IsFiniteNumber runs before float.Parse, which therefore cannot throw.
                if (args.Length == 2) Expect(!IsFiniteNumber(args[0]) && IsFiniteNumber(args[1]) && float.Parse(args[1], CultureInfo.InvariantCulture) >= 0f, line, "teleport CLASS METRES (metres 0 or more)");
                break;
            case ScriptVerb.Look:
                Expect(args.Length == 1, line, "look CLASS");
                break;
            case ScriptVerb.Quit:
                Expect(args.Length == 0, line, "quit");
                break;
        }
    }

    private static void Expect(bool ok, int line, string usage)
    {
        if (!ok) throw new ScriptException(line, $"expected {usage}");
    }

    private static bool IsPress(string word) => word is "down" or "up";

    private static void ExpectCoordinates(ReadOnlySpan<string> words, int line, string usage)
    {
        foreach (string word in words)
        {
            // A word that is not a number reports the usage, while a number out of range gets its
            // own message below. "NaN" parses successfully, so it is caught by the second test;
            // the limit itself is allowed.
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            {
                throw new ScriptException(line, $"expected {usage}");
            }
            if (!float.IsFinite(value) || MathF.Abs(value) > MaxCoordinate)
            {
                throw new ScriptException(line, string.Create(CultureInfo.InvariantCulture,
                    $"'{word}' is not a coordinate: it must be a finite number between -{MaxCoordinate} and {MaxCoordinate}"));
            }
        }
    }

    /// <summary>True for a number a float holds as a finite value ("NaN", "Infinity" and "1e400" are not).</summary>
    public static bool IsFiniteNumber(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value);

    /// <summary>
    /// Needs text on both sides of the first dot: "A.B" passes, ".B" and "A." do not. Later dots
    /// are not examined, so "A.B.C" passes too.
    /// </summary>
    private static bool IsMember(string word)
    {
        int dot = word.IndexOf('.');
        return dot > 0 && dot < word.Length - 1;
    }
}
