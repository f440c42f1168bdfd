using System.Numerics;

namespace Vexa.Engine;

/// <summary>Random numbers for what is only seen or heard. Battles have a generator of their own.</summary>
public static class Randomness
{
    private static Random s_random = new();

    /// <summary>Makes the numbers repeatable, for tests and pictures.</summary>
    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>From <paramref name="min"/> up to but without <paramref name="max"/>; an empty range gives the minimum.</summary>
    public static int Range(int min, int max) => max > min ? s_random.Next(min, max) : min;

    public static float Range(float min, float max) => min + (max - min) * s_random.NextSingle();

    public static Vector2 OnUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Range(0, MathF.Tau));
        return new Vector2(cos, sin);
    }

    public static Vector2 InsideUnitCircle() => OnUnitCircle() * MathF.Sqrt(s_random.NextSingle());
}
