/*
 * Pins the random generator to known outputs for a fixed seed, and uses a second generator with
 * the same seed to count how many outputs each kind of draw takes.
 */
namespace BattleCore.Tests;

public class RandomTests
{
    private const int ReferenceSeed = 5489;

    [Fact]
    public void The_generator_yields_the_published_sequence()
    {
        var random = new TSRandom(ReferenceSeed);
        uint[] outputs = [.. Enumerable.Range(0, 10_000).Select(_ => random.genrand_int32())];
        Assert.Equal([3499211612, 581869302, 3890346734], outputs[..3]);
        Assert.Equal(4123659995, outputs[^1]);
    }

    [Fact]
    public void Every_draw_takes_one_output_except_between_equal_fixed_point_bounds()
    {
        var random = new TSRandom(ReferenceSeed);
        var twin = new TSRandom(ReferenceSeed);

        // Bounds in the wrong order are swapped: (5, 2) yields 2, 3 or 4.
        Assert.Equal(2 + twin.Next() % 3, random.Next(5, 2));
        Assert.Equal(FP.Half, random.Next(FP.Half, FP.Half));
        Assert.Equal(1 + (3 + FP.Precision) * ((FP)twin.Next() / int.MaxValue), random.Next((FP)4, FP.One));
        Assert.Equal(7, random.Next(7, 7));
        // Equal integer bounds still take an output, so the twin must skip one.
        twin.Next();
        Assert.Equal(twin.Next(), random.Next());
    }
}
