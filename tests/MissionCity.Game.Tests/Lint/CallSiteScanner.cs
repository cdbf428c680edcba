using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using MissionCity.Engine;

namespace MissionCity.Game.Tests.Lint;

/// <summary>What a call passes for a name: a literal, a constant (resolved to its value), a nameof, or something computed.</summary>
internal enum NameArgument
{
    Literal,
    Constant,
    NameOf,
    Computed,
}

/// <summary>A call that passes a name, found in the sources.</summary>
/// <param name="Type">The type whose file holds the call (its first declared type), or null when none was found.</param>
/// <param name="Qualified">The call names its target (<c>other.CallLater(...)</c>) rather than calling on its own object.</param>
internal sealed record CallSite(string File, int Line, string Method, NameArgument Kind, string Argument, string? Value, Type? Type, bool Qualified)
{
    public override string ToString() => $"{File}:{Line}: {Method}({Argument})";
}

/// <summary>
/// Finds the calls to given methods in the game's sources and reads the argument that names something: a string
/// literal, a constant (resolved through reflection on the game's assemblies, so a renamed constant cannot hide a
/// name), a nameof (the compiler checks those), or a computed value (left to the run-time checks). Comments are
/// skipped. Enough of C# for the game's own sources, without a compiler.
/// </summary>
internal static partial class CallSiteScanner
{
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(World).Assembly, typeof(MissionCity.Kits.Vehicles.VehicleManager).Assembly, typeof(MissionCity.Game.Host.GameRuntime).Assembly,
        typeof(MissionCity.Content.Scenes.GameContent).Assembly,
    ];

    private static readonly Lazy<Dictionary<string, List<Type>>> TypesByName = new(() => GameAssemblies
        .SelectMany(a => a.GetTypes())
        .GroupBy(t => t.Name.Split('`')[0])
        .ToDictionary(g => g.Key, g => g.ToList()));

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"\b(?:class|struct|record|interface)\s+(\w+)")]
    private static partial Regex FirstType();

    [GeneratedRegex(@"^[\w<>\[\]?.]+\s+@?\w+(\s*=.*)?$", RegexOptions.Singleline)]
    private static partial Regex Parameter();

    [GeneratedRegex(@"^[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*$")]
    private static partial Regex DottedName();

    /// <summary>Every behaviour type of the game's assemblies.</summary>
    public static IEnumerable<Type> BehaviourTypes() =>
        GameAssemblies.SelectMany(a => a.GetTypes()).Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract);

    /// <summary>The calls to <paramref name="methods"/> (method name, index of the argument that names something).</summary>
    public static List<CallSite> Find(IReadOnlyDictionary<string, int> methods)
    {
        var pattern = new Regex(@"\b(" + string.Join('|', methods.Keys.Select(Regex.Escape)) + @")\s*\(");
        var sites = new List<CallSite>();
        foreach (var file in SourceTree.Files)
        {
            string code = WithoutComments(file.Text);
            Type? owner = OwnerOf(code);
            foreach (Match m in pattern.Matches(code))
            {
                var args = Arguments(code, m.Index + m.Length);
                // The declaration of the method itself is not a call: its first "argument" is a parameter.
                if (args.Count > 0 && Parameter().IsMatch(args[0].Trim())) continue;
                int index = methods[m.Groups[1].Value];
                if (index >= args.Count) continue;
                string arg = args[index].Trim();
                int line = 1 + code.AsSpan(0, m.Index).Count('\n');
                var (kind, value) = Classify(arg, owner);
                bool qualified = code.AsSpan(0, m.Index).TrimEnd().EndsWith(".");
                sites.Add(new CallSite(file.Path, line, m.Groups[1].Value, kind, arg, value, owner, qualified));
            }
        }
        return sites;
    }

    private static (NameArgument, string?) Classify(string arg, Type? owner)
    {
        if (arg.StartsWith('"') && arg.EndsWith('"') && arg.Length >= 2) return (NameArgument.Literal, Regex.Unescape(arg[1..^1]));
        if (arg.StartsWith("nameof(", StringComparison.Ordinal)) return (NameArgument.NameOf, arg[7..^1].Split('.')[^1]);
        if (DottedName().IsMatch(arg) && ResolveConstant(arg, owner) is { } value) return (NameArgument.Constant, value);
        return (NameArgument.Computed, null);
    }

    private static string? ResolveConstant(string path, Type? owner)
    {
        var parts = path.Split('.');
        string field = parts[^1];
        IEnumerable<Type> candidates = parts.Length == 1
            ? owner is null ? [] : [owner]
            : TypesByName.Value.GetValueOrDefault(parts[^2]) ?? [];
        foreach (var type in candidates)
        {
            for (Type? t = type; t is not null; t = t.BaseType)
            {
                var f = t.GetField(field, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy);
                if (f is { IsLiteral: true } && f.GetRawConstantValue() is string s) return s;
                if (f is { IsInitOnly: true, FieldType: var ft } && ft == typeof(string) && f.GetValue(null) is string r) return r;
            }
        }
        return null;
    }

    private static Type? OwnerOf(string code)
    {
        var ns = Namespace().Match(code);
        var first = FirstType().Match(code);
        if (!first.Success) return null;
        string name = first.Groups[1].Value;
        var types = TypesByName.Value.GetValueOrDefault(name);
        if (types is null) return null;
        return types.FirstOrDefault(t => ns.Success && t.Namespace == ns.Groups[1].Value) ?? types[0];
    }

    /// <summary>The arguments of the call whose opening parenthesis ends at <paramref name="at"/>, split at top-level commas.</summary>
    private static List<string> Arguments(string code, int at)
    {
        var args = new List<string>();
        var current = new StringBuilder();
        int depth = 0;
        for (int i = at; i < code.Length; i++)
        {
            char c = code[i];
            if (c == '"')
            {
                int end = SkipString(code, i);
                current.Append(code, i, end - i);
                i = end - 1;
                continue;
            }
            if (c is ')' or ']' or '}' && depth == 0)
            {
                args.Add(current.ToString());
                return args;
            }
            if (c == ',' && depth == 0)
            {
                args.Add(current.ToString());
                current.Clear();
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            if (c is ')' or ']' or '}') depth--;
            current.Append(c);
        }
        return args;
    }

    private static int SkipString(string code, int i)
    {
        bool verbatim = i > 0 && code[i - 1] == '@';
        for (int j = i + 1; j < code.Length; j++)
        {
            if (!verbatim && code[j] == '\\') { j++; continue; }
            if (code[j] == '"')
            {
                if (verbatim && j + 1 < code.Length && code[j + 1] == '"') { j++; continue; }
                return j + 1;
            }
        }
        return code.Length;
    }

    /// <summary>The source with its comments blanked (line breaks kept, so line numbers stay right) and its strings intact.</summary>
    public static string WithoutComments(string s)
    {
        var b = new StringBuilder(s);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '"') { i = SkipString(s, i) - 1; continue; }
            if (c == '\'')
            {
                int j = i + 1;
                while (j < s.Length && s[j] != '\'' && s[j] != '\n') j += s[j] == '\\' ? 2 : 1;
                i = j;
                continue;
            }
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                while (i < s.Length && s[i] != '\n') b[i++] = ' ';
                i--;
                continue;
            }
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                while (i < s.Length && !(s[i] == '*' && i + 1 < s.Length && s[i + 1] == '/'))
                {
                    if (s[i] != '\n') b[i] = ' ';
                    i++;
                }
                if (i + 1 < s.Length) { b[i] = ' '; b[i + 1] = ' '; i++; }
            }
        }
        return b.ToString();
    }
}
