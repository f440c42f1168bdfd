using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>
/// The number type of the battle: signed, with 32 integer and 32 fraction bits. Every operation is defined on the raw
/// integer, so all peers get the same bits. Sums, differences and products wrap on overflow.
/// </summary>
public readonly partial struct FP : IEquatable<FP>, IComparable<FP>
{
    public const int NUM_BITS = 64;
    public const int FRACTIONAL_PLACES = 32;
    public const long L_ONE = 1L << FRACTIONAL_PLACES;
    public const long L_HALF = L_ONE / 2;
    public const long L_PI = 13493037704;
    public const long L_PI_OVER_2 = 6746518852;
    public const long L_PI_TIMES_2 = 26986075409;
    public const int LUT_SIZE = 205887;

    private const long FractionMask = L_ONE - 1;

    /// <summary>How near to 1, in raw units, a divisor is for the shortcut of one over it.</summary>
    private const long NearOneForInverse = 1L << 15;

    public static readonly FP Precision = FromRaw(1);
    public static readonly FP MaxValue = FromRaw(long.MaxValue - 1);
    public static readonly FP MinValue = FromRaw(long.MinValue + 2);
    public static readonly FP One = FromRaw(L_ONE);
    public static readonly FP Half = FromRaw(L_HALF);
    public static readonly FP Zero = FromRaw(0);
    public static readonly FP Pi = FromRaw(L_PI);
    public static readonly FP PiOver2 = FromRaw(L_PI_OVER_2);
    public static readonly FP EN1 = One / 10;
    public static readonly FP EN2 = One / 100;
    public static readonly FP EN3 = One / 1_000;
    public static readonly FP EN4 = One / 10_000;
    public static readonly FP EN5 = One / 100_000;
    public static readonly FP EN6 = One / 1_000_000;
    public static readonly FP EN7 = One / 10_000_000;
    public static readonly FP EN8 = One / 100_000_000;

    /// <summary>A tiny negative number (raw -6), because its divisor wraps. The hit tests rest on that sign.</summary>
    public static readonly FP EN12 = One / 1_000_000_000_000L;

    public static readonly FP Epsilon = EN3;
    public static readonly FP Deg2Rad = Pi / 180;
    public static readonly FP Rad2Deg = 180 / Pi;

    /// <summary>Entries of the sine table per radian.</summary>
    public static readonly FP LutInterval = (LUT_SIZE - 1) / PiOver2;

    public readonly long _serializedValue;

    /// <summary>Stores a raw value unchanged. <see cref="FromRaw"/> says the same more clearly.</summary>
    public FP(long rawValue) => _serializedValue = rawValue;

    public FP(int value) => _serializedValue = value * L_ONE;

    public long RawValue => _serializedValue;

    public static FP FromRaw(long rawValue) => new(rawValue);

    /// <summary>Truncates toward zero and saturates; NaN gives zero. For the host boundary only.</summary>
    public static FP FromFloat(float value) => FromRaw((long)(value * L_ONE));

    public static implicit operator FP(int value) => new(value);

    public static implicit operator FP(long value) => FromRaw(value << FRACTIONAL_PLACES);

    public static explicit operator long(FP value) => value.RawValue >> FRACTIONAL_PLACES;

    public static explicit operator float(FP value) => value.AsFloat();

    /// <summary>The integer part, rounded toward negative infinity.</summary>
    public int AsInt() => (int)(_serializedValue >> FRACTIONAL_PLACES);

    public float AsFloat() => (float)_serializedValue / L_ONE;

    public static FP operator +(FP a, FP b) => FromRaw(a.RawValue + b.RawValue);

    public static FP operator -(FP a, FP b) => FromRaw(a.RawValue - b.RawValue);

    public static FP operator -(FP a) => a.RawValue == long.MinValue ? MaxValue : FromRaw(-a.RawValue);

    /// <summary>The exact product, rounded toward negative infinity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator *(FP a, FP b)
    {
        long highA = a.RawValue >> FRACTIONAL_PLACES;
        long lowA = a.RawValue & FractionMask;
        long highB = b.RawValue >> FRACTIONAL_PLACES;
        long lowB = b.RawValue & FractionMask;
        return FromRaw((highA * highB << FRACTIONAL_PLACES) + highA * lowB + lowA * highB + (lowA * lowB >>> FRACTIONAL_PLACES));
    }

    /// <summary>Rounds to nearest with halves away from zero, and saturates. Division by zero gives -1.</summary>
    public static FP operator /(FP a, FP b)
    {
        if (b.RawValue == 0)
        {
            return FromRaw(-L_ONE);
        }

        // Nothing over anything is nothing; directions on the board divide their zero heights all the time.
        if (a.RawValue == 0)
        {
            return Zero;
        }

        // One over 1 + d, for d within 2^15 raw units, is 1 - d to the bit: the exact 2^65 / (2^32 + d) is
        // 2^33 - 2d + 2d² / (2^32 + d), whose last part is below one, and the rounding bit drops it. Every unit direction
        // is rescaled by one of these, so they skip the long division.
        if (a.RawValue == L_ONE && (ulong)(b.RawValue - L_ONE + NearOneForInverse) < 2 * NearOneForInverse)
        {
            return FromRaw(2 * L_ONE - b.RawValue);
        }

        // A number over 1 is itself, save the one raw value whose double overflows and saturates.
        if (b.RawValue == L_ONE && a.RawValue != long.MinValue)
        {
            return a;
        }

        // The quotient with one bit more than the fraction holds, rounded down, and then rounded on that bit. A quotient
        // beyond 64 bits saturates; one that fills all 64 wraps as it always has, since recorded battles hold its bits.
        bool isNegative = (a.RawValue ^ b.RawValue) < 0;
        var quotient = ((UInt128)(ulong)FastAbs(a).RawValue << (FRACTIONAL_PLACES + 1)) / (ulong)FastAbs(b).RawValue;
        if (quotient > ulong.MaxValue)
        {
            return isNegative ? MinValue : MaxValue;
        }

        var result = (long)(((ulong)quotient + 1) >> 1);
        return FromRaw(isNegative ? -result : result);
    }

    /// <summary>Has the sign of <paramref name="a"/>, and is <paramref name="a"/> itself for a zero divisor.</summary>
    public static FP operator %(FP a, FP b) => b.RawValue switch
    {
        0 => a,
        -1 => Zero, // The processor traps on long.MinValue % -1.
        _ => FromRaw(a.RawValue % b.RawValue),
    };

    public static bool operator ==(FP a, FP b) => a.RawValue == b.RawValue;

    public static bool operator !=(FP a, FP b) => a.RawValue != b.RawValue;

    public static bool operator <(FP a, FP b) => a.RawValue < b.RawValue;

    public static bool operator >(FP a, FP b) => a.RawValue > b.RawValue;

    public static bool operator <=(FP a, FP b) => a.RawValue <= b.RawValue;

    public static bool operator >=(FP a, FP b) => a.RawValue >= b.RawValue;

    public static FP FastSub(FP a, FP b) => a - b;

    public static FP FastMul(FP a, FP b) => a * b;

    public static int Sign(FP a) => Math.Sign(a.RawValue);

    public static FP Abs(FP a) => a.RawValue < 0 ? -a : a;

    /// <summary>Like <see cref="Abs"/>, but the smallest raw value stays negative.</summary>
    public static FP FastAbs(FP a) => a.RawValue < 0 ? FromRaw(-a.RawValue) : a;

    public static FP Floor(FP a) => FromRaw(a.RawValue & ~FractionMask);

    /// <summary>The nearest integer; halves go to the even one.</summary>
    public static FP Round(FP a)
    {
        long fraction = a.RawValue & FractionMask;
        bool roundsUp = fraction > L_HALF || (fraction == L_HALF && (a.RawValue & L_ONE) != 0);
        return roundsUp ? Floor(a) + One : Floor(a);
    }

    public static int CountLeadingZeroes(ulong x) => BitOperations.LeadingZeroCount(x);

    public bool Equals(FP other) => this == other;

    public override bool Equals(object? obj) => obj is FP other && this == other;

    public override int GetHashCode() => (int)_serializedValue ^ (int)(_serializedValue >> FRACTIONAL_PLACES);

    public int CompareTo(FP other) => _serializedValue.CompareTo(other._serializedValue);

    public override string ToString() => AsFloat().ToString(CultureInfo.InvariantCulture);
}
