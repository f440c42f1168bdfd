/*
 * Works out a scalar's text by recursive descent over a queue of tokens. Binary handles the
 * operators of one precedence level and calls itself for the tighter ones, then Unary takes signs
 * and powers, and Atom takes numbers, brackets, calls and names. Each method removes just the
 * tokens it uses, so anything left when the outermost call returns is an error. Faults are thrown
 * at the node that the text came from.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vexa.Content;

/// <summary>Works out a number: + - * / % ^, comparisons, brackets, functions, named values and the game's enum members.</summary>
internal sealed partial class Expression
{
    /// <summary>
    /// From the loosest to the tightest; Binary's level is an index into this.
    /// </summary>
    private static readonly string[][] s_precedence = [["==", "!=", "<", "<=", ">", ">="], ["+", "-"], ["*", "/", "%"]];

    private readonly Node m_node;
    private readonly Queue<string> m_tokens;

    private Expression(Node node, string text)
    {
        m_node = node;
        // Dropping the dollar sign makes "$name" equal to "name" and "$(" to "(". A lone "$"
        // becomes an empty token, which Atom rejects.
        m_tokens = new Queue<string>(Token().Matches(text).Select(match => match.Value.TrimStart('$')));
    }

    public static double Evaluate(Node node) => Evaluate(node, node.Raw);

    public static double Evaluate(Node node, string text)
    {
        // A plain number, with its sign or exponent, is done here without tokens.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            var expression = new Expression(node, text);
            value = expression.Binary(0);
            if (expression.m_tokens.Count > 0)
            {
                throw expression.Malformed();
            }
        }

        // Division by zero doesn't throw for doubles, so 1/0 is caught here as infinity.
        return double.IsFinite(value) ? value : throw node.Error($"'{text}' gives no finite number.");
    }

    /// <summary>
    /// The last alternative turns any other character into a token, so that a stray one causes an
    /// error instead of being skipped.
    /// </summary>
    [GeneratedRegex(@"\d*\.?\d+|\$?[A-Za-z_][\w.]*|\$\(|[<>=!]=|\S")]
    private static partial Regex Token();

    private double Binary(int level)
    {
        if (level == s_precedence.Length)
        {
            return Unary();
        }

        var left = Binary(level + 1);
        // Looping groups from the left: 10 - 4 - 3 is 3. Comparisons give 1 or 0, so 3 > 2 > 1
        // becomes 1 > 1, which is 0.
        while (m_tokens.TryPeek(out var symbol) && s_precedence[level].Contains(symbol))
        {
            m_tokens.Dequeue();
            var right = Binary(level + 1);
            left = symbol switch
            {
                "+" => left + right,
                "-" => left - right,
                "*" => left * right,
                "/" => left / right,
                "%" => left % right,
                "==" => Flag(left == right),
                "!=" => Flag(left != right),
                "<" => Flag(left < right),
                "<=" => Flag(left <= right),
                ">" => Flag(left > right),
                _ => Flag(left >= right),
            };
        }

        return left;

        static double Flag(bool holds) => holds ? 1 : 0;
    }

    /// <summary>
    /// The power binds tighter than the minus before it, so -2^2 is -4. Its exponent comes from
    /// Unary again, so 2^3^2 is 2^9 and 2^-1 works.
    /// </summary>
    private double Unary()
    {
        if (Take("-"))
        {
            return -Unary();
        }

        var value = Atom();
        return Take("^") ? Math.Pow(value, Unary()) : value;
    }

    private double Atom()
    {
        if (Take("("))
        {
            // Brackets are read as an argument list that must hold exactly one value.
            return Arguments() is [var inner] ? inner : throw Malformed();
        }

        if (!m_tokens.TryDequeue(out var token) || token == "")
        {
            throw Malformed();
        }

        if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        if (!char.IsLetter(token[0]) && token[0] != '_')
        {
            throw Malformed();
        }

        return Take("(") ? Call(token, Arguments()) : Named(token);
    }

    /// <summary>
    /// The scope is asked first, so a named value hides an enum member of the same name, but "true"
    /// and "false" can't be redefined.
    /// </summary>
    private double Named(string name) => name switch
    {
        "true" => 1,
        "false" => 0,
        _ => m_node.Scope.Use<double?>(name, m_node, value => value.Number) ?? GameNames.ValueOf(name, m_node),
    };

    /// <summary>
    /// The arguments are already worked out, so "if" evaluates both branches. "pick" counts from 1
    /// and clamps: pick(5, 10, 20) gives 20 and pick(0, 10, 20) gives 10. round(17, 5) gives 15.
    /// </summary>
    private double Call(string function, List<double> arguments) => (function, arguments) switch
    {
        ("round", [var x]) => Math.Round(x, MidpointRounding.AwayFromZero),
        ("round", [var x, var step]) => Math.Round(x / step, MidpointRounding.AwayFromZero) * step,
        ("floor", [var x]) => Math.Floor(x),
        ("ceil", [var x]) => Math.Ceiling(x),
        ("abs", [var x]) => Math.Abs(x),
        ("min", _) => arguments.Min(),
        ("max", _) => arguments.Max(),
        ("if", [var condition, var then, var otherwise]) => condition != 0 ? then : otherwise,
        ("pick", [var index, _, ..]) => arguments[Math.Clamp((int)index, 1, arguments.Count - 1)],
        _ => throw m_node.Error($"There is no function '{function}' with {arguments.Count} arguments."),
    };

    /// <summary>
    /// Expects the opening bracket to be taken already and needs at least one value, so empty
    /// brackets are malformed.
    /// </summary>
    private List<double> Arguments()
    {
        List<double> arguments = [Binary(0)];
        while (Take(","))
        {
            arguments.Add(Binary(0));
        }

        return Take(")") ? arguments : throw Malformed();
    }

    private bool Take(string symbol) => m_tokens.TryPeek(out var next) && next == symbol && m_tokens.TryDequeue(out _);

    private ContentException Malformed() =>
        m_node.Error($"'{m_node.Raw}' holds no number or sum. Inside {{ }} or [ ], put a sum that has commas in quotes.");
}
