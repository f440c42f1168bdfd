namespace CGame;

/// <summary>Rounding for display.</summary>
public static class ZukMath
{
    public static int CeilToInt(double f) => (int)Math.Ceiling(f);

    public static int FloorToInt(double f) => (int)Math.Floor(f);

    /// <summary>Rounds to three decimals, ties to the even thousandth.</summary>
    public static float NormalizeFloat(float f) => (float)(Math.Round(f * 1000f, MidpointRounding.ToEven) / 1000);
}
