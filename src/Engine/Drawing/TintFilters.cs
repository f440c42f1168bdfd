using SkiaSharp;

namespace Vexa.Engine;

/// <summary>The colour filters that tint and grey images, kept so that a steady frame makes none.</summary>
internal static class TintFilters
{
    private const int Capacity = 4096;
    private const float LumaR = 0.299f;
    private const float LumaG = 0.587f;
    private const float LumaB = 0.114f;

    // Keyed by the opaque tint and whether it greys, packed into a number: a key of two fields would have the runtime make
    // and compile a comparer for it during the launch.
    private static readonly Dictionary<ulong, SKColorFilter> s_filters = [];
    private static readonly Dictionary<SKColor, SKColorFilter> s_flatFilters = [];

    /// <summary>How often the kept filters were let go, whose handles new ones may then take.</summary>
    public static int Generation { get; private set; }

    public static Color Greyed(Color color)
    {
        var luma = color.R * LumaR + color.G * LumaG + color.B * LumaB;
        return new Color(luma, luma, luma, color.A);
    }

    /// <summary>Null when the image needs no filter. The tint's alpha is left to the paint.</summary>
    public static SKColorFilter? For(Color tint, bool grey)
    {
        var opaque = tint.WithAlpha(1).ToSkia();
        if (opaque == SKColors.White && !grey)
        {
            return null;
        }

        if (!s_filters.TryGetValue(KeyOf(opaque, grey), out var filter))
        {
            if (s_filters.Count == Capacity)
            {
                s_filters.Values.ToList().ForEach(old => old.Dispose());
                s_filters.Clear();
                Generation++;
            }

            filter = grey ? CreateGrey(tint) : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
            s_filters[KeyOf(opaque, grey)] = filter;
        }

        return filter;
    }

    /// <summary>Keeps only an image's shape.</summary>
    public static SKColorFilter Flat(Color color)
    {
        var opaque = color.WithAlpha(1).ToSkia();
        if (!s_flatFilters.TryGetValue(opaque, out var filter))
        {
            filter = s_flatFilters[opaque] = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.SrcIn);
        }

        return filter;
    }

    private static ulong KeyOf(SKColor opaque, bool grey) => (ulong)(uint)opaque << 1 | (grey ? 1UL : 0);

    private static SKColorFilter CreateGrey(Color tint)
    {
        ReadOnlySpan<float> row = [LumaR * tint.R, LumaG * tint.G, LumaB * tint.B, 0, 0];
        return SKColorFilter.CreateColorMatrix([.. row, .. row, .. row, 0, 0, 0, 1, 0]);
    }
}
