namespace Vexa.Engine;

/// <summary>A number that varies through a row of keys.</summary>
public sealed class Curve
{
    public float[] Values { get; set; } = [];

    /// <summary>The rising time of each value. Without them the values are spread evenly from 0 to 1.</summary>
    public float[] Times { get; set; } = [];

    /// <summary>The way from each key to the next.</summary>
    public Ease Ease { get; set; }

    public float Evaluate(float time) => Values.Length == 0 ? 0 : Sample(Values, time, Times, Ease);

    internal static float Sample(float[] keys, float time, ReadOnlySpan<float> times = default, Ease ease = Ease.Linear)
    {
        var (from, to, t) = Locate(keys.Length, time, times);
        return float.Lerp(keys[from], keys[to], ease.Apply(t));
    }

    internal static Color Sample(Color[] keys, float time, ReadOnlySpan<float> times = default, Ease ease = Ease.Linear)
    {
        var (from, to, t) = Locate(keys.Length, time, times);
        return Color.Lerp(keys[from], keys[to], ease.Apply(t));
    }

    /// <summary>The key in force, for values that can't be blended. Untimed keys each get an equal share of the time.</summary>
    internal static T Hold<T>(T[] keys, float time, ReadOnlySpan<float> times) => times.Length == keys.Length
        ? keys[Locate(keys.Length, time, times).From]
        : keys[Math.Clamp((int)(time * keys.Length), 0, keys.Length - 1)];

    private static (int From, int To, float T) Locate(int count, float time, ReadOnlySpan<float> times)
    {
        if (times.Length != count)
        {
            var position = Maths.Clamp01(time) * (count - 1);
            return ((int)position, Math.Min((int)position + 1, count - 1), position % 1);
        }

        var from = 0;
        while (from + 1 < count && time >= times[from + 1])
        {
            from++;
        }

        var to = Math.Min(from + 1, count - 1);
        return (from, to, Maths.InverseLerp(times[from], times[to], time));
    }
}
