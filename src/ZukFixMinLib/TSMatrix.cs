namespace BattleCore;

/// <summary>A 3x3 matrix by rows: the step between a look direction and its quaternion.</summary>
public readonly record struct TSMatrix(FP M11, FP M12, FP M13, FP M21, FP M22, FP M23, FP M31, FP M32, FP M33)
{
    public static TSMatrix LookAt(TSVector forward, TSVector upwards)
    {
        forward.Normalize();
        var right = TSVector.Cross(upwards, forward).normalized;
        var up = TSVector.Cross(forward, right);
        return new TSMatrix(right.x, right.y, right.z, up.x, up.y, up.z, forward.x, forward.y, forward.z);
    }

    /// <summary>
    /// <see cref="LookAt"/> with the world's up, to the bit: a product with that up's 0 is 0 and one with its 1 is the other
    /// factor, exactly, so only the products and sums that don't vanish are taken.
    /// </summary>
    public static TSMatrix LookAlong(TSVector forward)
    {
        forward.Normalize();

        // The cross product of up and forward: (forward.z, 0, -forward.x), then at length 1.
        var crossX = forward.z;
        var crossZ = FP.Zero - forward.x;
        var scale = FP.One / FP.Sqrt(crossX * crossX + crossZ * crossZ);
        var rightX = crossX * scale;
        var rightZ = crossZ * scale;

        // The cross product of forward and right, whose y is 0.
        var upX = forward.y * rightZ;
        var upY = forward.z * rightX - forward.x * rightZ;
        var upZ = FP.Zero - forward.y * rightX;
        return new TSMatrix(rightX, FP.Zero, rightZ, upX, upY, upZ, forward.x, forward.y, forward.z);
    }
}
