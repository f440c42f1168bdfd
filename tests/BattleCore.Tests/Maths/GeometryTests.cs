/*
 * Checks fixed-point vector and quaternion operations against values worked out by hand.
 * Normalising is compared exactly, while rotated vectors go through AssertNear, which allows a
 * distance below FP.EN4 for the rounding that rotations leave.
 */
namespace BattleCore.Tests;

public class GeometryTests
{
    [Fact]
    public void Normalising_multiplies_by_the_reciprocal_length()
    {
        // Both vectors have length 5 (9 + 16 = 25), so each component is expected as its product
        // with the already rounded fifth.
        var fifth = FP.One / 5;
        Assert.Equal(new TSVector(3 * fifth, 0, 4 * fifth), new TSVector(3, 0, 4).normalized);
        Assert.Equal(new TSVector2(3 * fifth, 4 * fifth), new TSVector2(3, 4).normalized);
        Assert.Equal(TSVector.zero, TSVector.zero.normalized);
    }

    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(0, 0, -1)]
    [InlineData(-3, 1, -4)]
    [InlineData(1, 5, -1)]
    public void A_look_rotation_turns_forward_into_the_direction(int x, int y, int z)
    {
        var direction = new TSVector(x, y, z);
        AssertNear(direction.normalized, TSQuaternion.LookRotation(direction) * TSVector.forward);
    }

    [Fact]
    public void Rotations_compose()
    {
        Assert.Equal(TSQuaternion.identity, TSQuaternion.LookRotation(TSVector.forward));
        AssertNear(TSVector.right, TSQuaternion.Right90Rotate * TSVector.forward);
        AssertNear(TSVector.back, TSQuaternion.Left90Rotate * TSQuaternion.Left90Rotate * TSVector.forward);
        // The rightmost factor acts first: roll about z, then pitch about x, then yaw about y.
        AssertNear(
            TSQuaternion.Euler(20, 30, 40) * TSVector.one,
            TSQuaternion.Euler(0, 30, 0) * TSQuaternion.Euler(20, 0, 0) * TSQuaternion.Euler(0, 0, 40) * TSVector.one);
    }

    [Fact]
    public void Rotating_towards_a_direction_stops_at_the_step_or_at_the_target()
    {
        var target = TSQuaternion.LookRotation(TSVector.right);
        // Forward to right is 90 degrees, so a step of 120 lands exactly on the target, while the
        // step of 30 below stops a third of the way.
        Assert.Equal(target, TSQuaternion.RotateTowards(TSQuaternion.identity, target, 120));
        AssertNear(TSQuaternion.Euler(0, 30, 0) * TSVector.forward, TSVector.RotateTowards(TSVector.forward, TSVector.right, 30));
    }

    private static void AssertNear(TSVector expected, TSVector actual) =>
        Assert.True(TSVector.Distance(expected, actual) < FP.EN4, $"{expected} != {actual}");
}
