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
}
