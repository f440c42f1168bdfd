namespace BattleCore;

/// <summary>
/// A fixed-point rotation. Each product rounds on its own, so regrouping the factors of a formula here changes the
/// outcome of recorded battles.
/// </summary>
public record struct TSQuaternion
{
    public static readonly TSQuaternion identity = new(0, 0, 0, 1);

    // The rotation of no turn about any axis, which most shots ask for; worked out once, to the same bits.
    private static readonly TSQuaternion s_noTurn = CreateFromYawPitchRoll(FP.Zero, FP.Zero, FP.Zero);
    public static readonly TSQuaternion Left90Rotate = Euler(0, -90, 0);
    public static readonly TSQuaternion Right90Rotate = Euler(0, 90, 0);

    public FP x;
    public FP y;
    public FP z;
    public FP w;

    public TSQuaternion(FP x, FP y, FP z, FP w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>The rotation by the given degrees about each axis.</summary>
    public static TSQuaternion Euler(FP x, FP y, FP z) => (x == FP.Zero && z == FP.Zero) switch
    {
        true when y == FP.Zero => s_noTurn,
        true => CreateFromYaw(y * FP.Deg2Rad),
        false => CreateFromYawPitchRoll(y * FP.Deg2Rad, x * FP.Deg2Rad, z * FP.Deg2Rad),
    };

    public static TSQuaternion CreateFromYawPitchRoll(FP yaw, FP pitch, FP roll)
    {
        var (sy, cy) = SinCosOfHalf(yaw);
        var (sp, cp) = SinCosOfHalf(pitch);
        var (sr, cr) = SinCosOfHalf(roll);
        return new TSQuaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>
    /// <see cref="CreateFromYawPitchRoll"/> with no pitch and no roll, to the bit: the sine of half of no angle is 0 and
    /// its cosine 1, exactly, so each product with them is 0 or the other factor, and only the yaw's own sine and cosine
    /// are left. A spread of shots turns only about the up axis.
    /// </summary>
    private static TSQuaternion CreateFromYaw(FP yaw)
    {
        var (sy, cy) = SinCosOfHalf(yaw);
        return new TSQuaternion(FP.Zero, sy, FP.Zero, cy);
    }

    public static TSQuaternion LookRotation(TSVector forward)
    {
        var memo = default(PivotMemo);
        return LookRotation(forward, ref memo);
    }

    /// <summary>
    /// <see cref="LookRotation(TSVector)"/>, to the bit, taking the root of the pivot from <paramref name="memo"/> when the
    /// last rotation that went through it had the same one: a heading turned a little, or barely at all, often does.
    /// </summary>
    public static TSQuaternion LookRotation(TSVector forward, ref PivotMemo memo) =>
        forward.y == FP.Zero ? LookRotationOnGround(forward, ref memo) : CreateFromMatrix(TSMatrix.LookAlong(forward), ref memo);

    public static TSQuaternion CreateFromMatrix(in TSMatrix m)
    {
        var memo = default(PivotMemo);
        return CreateFromMatrix(m, ref memo);
    }

    private static TSQuaternion CreateFromMatrix(in TSMatrix m, ref PivotMemo memo)
    {
        var trace = m.M11 + m.M22 + m.M33;
        if (trace > FP.Zero)
        {
            var (w, k) = memo.Pivot(trace);
            return new TSQuaternion((m.M23 - m.M32) * k, (m.M31 - m.M13) * k, (m.M12 - m.M21) * k, w);
        }
        else if (m.M11 >= m.M22 && m.M11 >= m.M33)
        {
            var (x, k) = memo.Pivot(m.M11 - m.M22 - m.M33);
            return new TSQuaternion(x, (m.M12 + m.M21) * k, (m.M13 + m.M31) * k, (m.M23 - m.M32) * k);
        }
        else if (m.M22 > m.M33)
        {
            var (y, k) = memo.Pivot(m.M22 - m.M11 - m.M33);
            return new TSQuaternion((m.M21 + m.M12) * k, y, (m.M32 + m.M23) * k, (m.M31 - m.M13) * k);
        }
        else
        {
            var (z, k) = memo.Pivot(m.M33 - m.M11 - m.M22);
            return new TSQuaternion((m.M31 + m.M13) * k, (m.M32 + m.M23) * k, z, (m.M12 - m.M21) * k);
        }
    }

    public static TSQuaternion RotateTowards(TSQuaternion from, TSQuaternion to, FP maxDegreesDelta)
    {
        if (IsAboutUp(from) && IsAboutUp(to))
        {
            return RotateTowardsAboutUp(from, to, maxDegreesDelta);
        }

        var dot = Dot(from, to);
        if (dot < FP.Zero)
        {
            to = Multiply(to, -1);
            dot = -dot;
        }

        if (!TurnShares(dot, maxDegreesDelta, out var fromShare, out var toShare, out var scale))
        {
            return to;
        }

        return Multiply(Multiply(from, fromShare) + Multiply(to, toShare), scale);
    }

    /// <summary>
    /// <see cref="RotateTowards"/> of two turns about the up axis, to the bit: their x and z are 0, so each product of
    /// those is 0 exactly, adds nothing to a sum, and leaves the blend's x and z at 0. Only y and w are taken.
    /// </summary>
    private static TSQuaternion RotateTowardsAboutUp(TSQuaternion from, TSQuaternion to, FP maxDegreesDelta)
    {
        var dot = from.y * to.y + from.w * to.w;
        if (dot < FP.Zero)
        {
            to = new TSQuaternion(FP.Zero, to.y * -1, FP.Zero, to.w * -1);
            dot = -dot;
        }

        if (!TurnShares(dot, maxDegreesDelta, out var fromShare, out var toShare, out var scale))
        {
            return to;
        }

        return new TSQuaternion(
            FP.Zero,
            (from.y * fromShare + to.y * toShare) * scale,
            FP.Zero,
            (from.w * fromShare + to.w * toShare) * scale);
    }

    /// <summary>
    /// For a turn of at most <paramref name="maxDegreesDelta"/> between two rotations whose dot is <paramref name="dot"/>
    /// (not negative): the shares of each in the blend, and the scale of their sum; false when the turn reaches the second.
    /// </summary>
    private static bool TurnShares(FP dot, FP maxDegreesDelta, out FP fromShare, out FP toShare, out FP scale)
    {
        // A homing turn mostly reaches its target's heading, which a bound on the angle tells without its arc tangent.
        var maxAngle = FP.Deg2Rad * maxDegreesDelta;
        if (FP.TwiceAcosSurelyAtMost(dot, maxAngle))
        {
            (fromShare, toShare, scale) = (FP.Zero, FP.Zero, FP.Zero);
            return false;
        }

        var halfAngle = FP.Acos(dot);
        var angle = halfAngle * 2;
        if (maxAngle >= angle)
        {
            (fromShare, toShare, scale) = (FP.Zero, FP.Zero, FP.Zero);
            return false;
        }

        var share = maxAngle / angle;
        fromShare = FP.Sin((FP.One - share) * halfAngle);
        toShare = FP.Sin(share * halfAngle);
        scale = FP.One / FP.Sin(halfAngle);
        return true;
    }

    /// <summary>
    /// <see cref="LookRotation"/> of a level direction, to the bit: its height is 0, and so are the x and z of the up that
    /// it gives, so their products are 0 exactly and drop out of every sum. Its rotation is about the up axis.
    /// </summary>
    private static TSQuaternion LookRotationOnGround(TSVector forward, ref PivotMemo memo)
    {
        var inverse = FP.One / FP.Sqrt(forward.x * forward.x + forward.z * forward.z);
        var (x, z) = (forward.x * inverse, forward.z * inverse);
        var crossZ = FP.Zero - x;
        var scale = FP.One / FP.Sqrt(z * z + crossZ * crossZ);
        var (rightX, rightZ) = (z * scale, crossZ * scale);
        var upY = z * rightX - x * rightZ;
        var trace = rightX + upY + z;
        if (trace > FP.Zero)
        {
            var (w, k) = memo.Pivot(trace);
            return new TSQuaternion(FP.Zero, (x - rightZ) * k, FP.Zero, w);
        }

        return CreateFromMatrix(new TSMatrix(rightX, FP.Zero, rightZ, FP.Zero, upY, FP.Zero, x, FP.Zero, z), ref memo);
    }

    private static bool IsAboutUp(TSQuaternion q) => q.x == FP.Zero && q.z == FP.Zero;

    public static FP Dot(TSQuaternion a, TSQuaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static TSQuaternion Multiply(TSQuaternion q, FP scale) => new(q.x * scale, q.y * scale, q.z * scale, q.w * scale);

    public static void Multiply(in TSQuaternion a, in TSQuaternion b, out TSQuaternion result) => result = a * b;

    public static TSQuaternion operator +(TSQuaternion a, TSQuaternion b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    public static TSQuaternion operator *(TSQuaternion a, TSQuaternion b) => new(
        a.x * b.w + b.x * a.w + (a.y * b.z - a.z * b.y),
        a.y * b.w + b.y * a.w + (a.z * b.x - a.x * b.z),
        a.z * b.w + b.z * a.w + (a.x * b.y - a.y * b.x),
        a.w * b.w - (a.x * b.x + a.y * b.y + a.z * b.z));

    public static TSVector operator *(TSQuaternion q, TSVector v)
    {
        FP x2 = q.x * 2, y2 = q.y * 2, z2 = q.z * 2;
        FP xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        FP xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        FP wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new TSVector(
            (FP.One - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (FP.One - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (FP.One - (xx + yy)) * v.z);
    }

    /// <summary>
    /// <c>q * TSVector.forward</c> to the bit: the terms that the forward's zeros take out are 0 exactly, and the one
    /// that its 1 keeps is unchanged.
    /// </summary>
    public static TSVector RotateForward(TSQuaternion q)
    {
        if (IsAboutUp(q))
        {
            // The same with x and z at 0, whose products are 0 exactly.
            var twiceY = q.y * 2;
            return new TSVector(q.w * twiceY, FP.Zero, FP.One - q.y * twiceY);
        }

        FP x2 = q.x * 2, y2 = q.y * 2, z2 = q.z * 2;
        return new TSVector(
            q.x * z2 + q.w * y2,
            q.y * z2 - q.w * x2,
            FP.One - (q.x * x2 + q.y * y2));
    }

    private static (FP Sin, FP Cos) SinCosOfHalf(FP angle) => (FP.Sin(angle * FP.Half), FP.Cos(angle * FP.Half));

    /// <summary>
    /// The root of the last pivot of a rotation built from a matrix, and the factor that it yields. Both depend on the root
    /// alone, and rotations toward nearly the same heading mostly have the same root, so the next pivot only checks that the
    /// root is still the one, without taking it. An owner keeps one for each facing that it turns from frame to frame; a
    /// fresh one holds nothing.
    /// </summary>
    public struct PivotMemo
    {
        private FP m_root;
        private FP m_factor;
        private bool m_isSet;

        /// <summary>The component that a signed sum of the diagonal yields, and the factor for the other three.</summary>
        internal (FP Component, FP Factor) Pivot(FP diagonalSum)
        {
            var square = FP.One + diagonalSum;
            if (!m_isSet || !FP.IsSqrt(square, m_root))
            {
                m_root = FP.Sqrt(square);
                m_factor = FP.Half / m_root;
                m_isSet = true;
            }

            return (FP.Half * m_root, m_factor);
        }
    }
}
