namespace BattleCore;

/// <summary>
/// A battle's only source of chance: the Mersenne Twister MT19937. The number and order of draws is part of the
/// battle's state, so each method says how many outputs it takes.
/// </summary>
public sealed class TSRandom
{
    public const int MAX_RAND_INT = int.MaxValue;

    private const int N = 624;
    private const int M = 397;
    private const uint MATRIX_A = 0x9908B0DF;
    private const uint UPPER_MASK = 0x80000000;
    private const uint LOWER_MASK = 0x7FFFFFFF;
    private const uint SeedMultiplier = 1812433253;

    private readonly uint[] m_state = new uint[N];
    private int m_index;

    public TSRandom(int seed) => init_genrand((uint)seed);

    public static int MaxRandomInt => MAX_RAND_INT;

    public static TSRandom New(int seed) => new(seed);

    /// <summary>One output, in [0, <see cref="MAX_RAND_INT"/>].</summary>
    public int Next() => genrand_int31();

    /// <summary>From the lower bound up to, not including, the higher. Takes one output, also for equal bounds.</summary>
    public int Next(int minValue, int maxValue)
    {
        int output = Next();
        long range = Math.Abs((long)maxValue - minValue);
        return range == 0 ? minValue : Math.Min(minValue, maxValue) + (int)(output % range);
    }

    /// <summary>Between the bounds, both included. Takes one output, but none for equal bounds.</summary>
    public FP Next(FP min, FP max) => min == max ? min : TSMath.Min(min, max) + (FP.Abs(max - min) + FP.Precision) * NextFP();

    /// <summary>One output, scaled to [0, 1].</summary>
    public FP NextFP() => (FP)Next() / MAX_RAND_INT;

    public FP Next01() => Next(FP.Zero, FP.One);

    public int genrand_int31() => (int)(genrand_int32() >> 1);

    public uint genrand_int32()
    {
        if (m_index >= N)
        {
            Twist();
        }

        uint y = m_state[m_index++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9D2C5680;
        y ^= (y << 15) & 0xEFC60000;
        return y ^ (y >> 18);
    }

    private void init_genrand(uint seed)
    {
        m_state[0] = seed;
        for (uint i = 1; i < N; i++)
        {
            m_state[i] = SeedMultiplier * (m_state[i - 1] ^ (m_state[i - 1] >> 30)) + i;
        }

        m_index = N;
    }

    private void Twist()
    {
        for (int k = 0; k < N; k++)
        {
            uint y = (m_state[k] & UPPER_MASK) | (m_state[(k + 1) % N] & LOWER_MASK);
            m_state[k] = m_state[(k + M) % N] ^ (y >> 1) ^ ((y & 1) * MATRIX_A);
        }

        m_index = 0;
    }
}
