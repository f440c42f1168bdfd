/*
 * Scans the C# files under src/ as plain text, finds uses of parameter and text enum members, and
 * reports those the tables have nothing for. Run takes each match of EnumUse, has GameNames.Find
 * turn the name into its number, and then looks either in a parameter column or among the texts.
 * Where the member stands directly in a GetText call, CountArguments picks up at the end of the
 * match and its count is compared with the text's ArgNum. The rows must have been read before this
 * runs.
 */
using System.Text.RegularExpressions;
using ResDef;

namespace Vexa.Content;

/// <summary>
/// Compares the game's sources with the tables. The game itself hides these faults: a parameter without a row reads 0,
/// and a text that gets the wrong number of arguments is shown unfilled.
/// </summary>
internal static partial class CodeCheck
{
    /// <summary>
    /// Each key must be spelled as EnumUse captures it: a type that the pattern matches but that is
    /// missing here is checked as a text. Each column must exist, since Run uses its values without
    /// a null test.
    /// </summary>
    private static readonly Dictionary<string, string> s_parameterColumns = new()
    {
        ["FuncIdDef"] = "FuncParamConfig.FuncID",
        ["MatchFuncID"] = "MatchParamConfig.MatchFuncID",
        ["FriendFuncIdDef"] = "FriendParamConfig.FuncID",
        ["WorldBossFuncIdDef"] = "WorldBossParamCfg.FuncID",
    };

    public static void Run(BuildContext context)
    {
        var sources = Path.Join(context.Repository, "src");
        var parameters = s_parameterColumns.ToDictionary(entry => entry.Key, entry => context.Tables.ValuesOf(entry.Value)!);
        // A lookup accepts repeated IDs and yields nothing for an absent one, so a missing text
        // shows up as null below.
        var texts = context.Tables[nameof(TextConfig)].Rows.ToLookup(row => (long)((TextConfig)row.Value).ID);
        var files = Directory.Exists(sources) ? Directory.GetFiles(sources, "*.cs", SearchOption.AllDirectories) : [];
        foreach (var path in files.Order(StringComparer.Ordinal))
        {
            var code = File.ReadAllText(path);
            foreach (Match use in EnumUse().Matches(code))
            {
                var (name, type) = (use.Groups["name"].Value, use.Groups["type"].Value);
                if (GameNames.Find(name) is not { } id || id == 0)
                {
                    continue;
                }

                var file = Path.GetRelativePath(context.Repository, path).Replace('\\', '/');
                var location = new SourceLocation(file, code.AsSpan(0, use.Index).Count('\n') + 1);
                if (parameters.TryGetValue(type, out var given))
                {
                    if (!given.Contains($"{id}"))
                    {
                        context.Error(location, $"No row of {s_parameterColumns[type]} gives {name}; add one under content/tables.");
                    }
                }
                else if (texts[id].FirstOrDefault() is not { Value: TextConfig text } row)
                {
                    context.Error(location, $"There is no text {name} ({id}); add it under content/texts.");
                }
                else if (use.Groups["call"].Success && CountArguments(code, use.Index + use.Length) is > 0 and var count
                    && count != text.ArgNum)
                {
                    // For GetText(TextDefine.X, a, f(b, c)) the count is 2, as the comma inside f
                    // is stepped over. A count of 0 is not compared.
                    context.Error(location, $"This passes {count} arguments to {name}, which takes {text.ArgNum} at {row.Location}.");
                }
            }
        }
    }

    [GeneratedRegex(@"(?<call>GetText\((?:\(int\))?)?\b(?<name>(?<type>TextDefine|(?:Friend|WorldBoss)?FuncIdDef|MatchFuncID)\.\w+)")]
    private static partial Regex EnumUse();

    // Each comma of the call itself; brackets, with all that they hold, and literals are stepped over.
    [GeneratedRegex("""
        \G(?> "(?:\\.|[^"\\])*" | '(?:\\.|[^'\\])'
            | (?<open>[(\[{]) | (?<-open>[)\]}])
            | (?(open),|(?<comma>,))
            | [^"'()\[\]{},] )*\)
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex RestOfCall();

    /// <summary>
    /// \G ties the match to the start index, so only the first argument after the id decides.
    /// </summary>
    [GeneratedRegex(@"\G,\s*(\[|new\b|args\b)")]
    private static partial Regex ArgumentArray();

    /// <summary>The arguments after the id, or 0 where they come as one array.</summary>
    private static int CountArguments(string code, int start) =>
        ArgumentArray().IsMatch(code, start) ? 0 : RestOfCall().Match(code, start).Groups["comma"].Captures.Count;
}
