using System.Globalization;

namespace Vexa.Engine;

/// <summary>A way into a state, taken as soon as its conditions hold.</summary>
public sealed class AnimatorTransition
{
    /// <summary>Without one, any state of the target's layer.</summary>
    public string? From { get; set; }

    public string To { get; set; } = "";

    /// <summary>
    /// Conditions parted by spaces, which must all hold: <c>Open</c>, <c>!Open</c>, <c>Skill=2</c>, <c>Skill&gt;0</c>.
    /// </summary>
    public string When
    {
        get;
        set
        {
            field = value;
            Conditions = Array.ConvertAll(value.Split(' ', StringSplitOptions.RemoveEmptyEntries), Parse);
        }
    } = "";

    internal Condition[] Conditions { get; private set; } = [];

    private static Condition Parse(string text)
    {
        var split = text.AsSpan().IndexOfAny("=<>");
        if (split < 0)
        {
            return new Condition(Animator.Hash(text.TrimStart('!')), text[0] == '!' ? '=' : '!', 0);
        }

        var operand = float.Parse(text[(split + 1)..], CultureInfo.InvariantCulture);
        return new Condition(Animator.Hash(text[..split]), text[split], operand);
    }

    internal readonly record struct Condition(int Parameter, char Comparison, float Operand)
    {
        public bool HoldsFor(float value) => Comparison switch
        {
            '=' => value == Operand,
            '<' => value < Operand,
            '>' => value > Operand,
            _ => value != Operand,
        };
    }
}
