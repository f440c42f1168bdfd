/*
 * Checks that TextStyle compares by value: one changed part makes two styles unequal, and a copy
 * with the same values is equal and hashes alike.
 */
using System.Numerics;

namespace Vexa.Engine.Tests;

public sealed class TextStyleTests
{
    private static readonly TextStyle s_style = new()
    {
        OutlineWidth = 2,
        OutlineColor = Color.Black,
        ShadowOffset = new Vector2(0, -3),
        ShadowColor = Color.Red,
        Gradient = new GradientColor(Color.White, Color.Blue),
    };

    /// <summary>
    /// Each row changes one part of s_style, so an equality that left that part out would fail in
    /// the row that names it. A new part of the style needs a row of its own.
    /// </summary>
    public static TheoryData<string, TextStyle> OneChange => new()
    {
        { "outline width", s_style with { OutlineWidth = 3 } },
        { "outline colour", s_style with { OutlineColor = Color.White } },
        { "shadow offset", s_style with { ShadowOffset = new Vector2(0, -4) } },
        { "shadow colour", s_style with { ShadowColor = Color.Blue } },
        { "gradient", s_style with { Gradient = new GradientColor(Color.White, Color.Red) } },
        { "no gradient", s_style with { Gradient = null } },
    };

    [Theory]
    [MemberData(nameof(OneChange))]
    public void A_style_that_differs_in_any_part_is_another_style(string part, TextStyle changed)
    {
        Assert.False(changed == s_style, part);
        Assert.False(s_style == changed, part);
    }

    [Fact]
    public void Equal_styles_are_equal_and_hash_alike_with_or_without_a_gradient()
    {
        foreach (var style in new[] { s_style, s_style with { Gradient = null } })
        {
            // An empty with expression copies the values unchanged.
            var copy = style with { };
            Assert.True(copy == style);
            Assert.Equal(style.GetHashCode(), copy.GetHashCode());
        }
    }
}
