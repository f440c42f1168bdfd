using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>A direction of layout. Distances along it run in reading order: rightwards, or downwards.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Lets one piece of layout code serve both axes.</summary>
public static class AxisExtensions
{
    public static float Along(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? new Vector2(value, vector.Y) : new Vector2(vector.X, value);

    /// <summary>A pivot or anchor as a fraction from the left or the top.</summary>
    public static float FromStart(this Vector2 fraction, Axis axis) => axis == Axis.Horizontal ? fraction.X : 1 - fraction.Y;
}
