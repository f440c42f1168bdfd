/*
 * Property tests that compare cheaper fixed-point routines with their full counterparts, or with a
 * stated bound, on random inputs. The generators s_component and s_direction feed most of the
 * tests, so a change to either alters what they cover. FullRotateTowards is the written-out
 * reference for turns. The pivot memo and the transform's facing carry state from call to call, so
 * their tests feed runs of headings instead of single ones.
 */
using CsCheck;

namespace BattleCore.Tests;

/// <summary>
/// The shortened rotations drop only terms that are exactly 0 or exactly the other factor, so they must give the same bits
/// as the full formulas for any input: directions of any length, flat, upright and zero, and rotations of any size.
/// </summary>
public class ShortcutTests
{
    /// <summary>
    /// The ranges are raw values, with 32 fractional bits: numbers from -4 to 4, a few raw units
    /// around zero where rounding dominates, exact zero, and numbers up to 256 either way.
    /// </summary>
    private static readonly Gen<FP> s_component = Gen.OneOf(
        Gen.Long[-4L << FP.FRACTIONAL_PLACES, 4L << FP.FRACTIONAL_PLACES],
        Gen.Long[-1000, 1000],
        Gen.Const(0L),
        Gen.Long[-(1L << 40), 1L << 40]).Select(FP.FromRaw);

    /// <summary>
    /// Shape 0 is flat and shape 1 upright; 2 and 3 both reach the default arm, so half of the
    /// directions are unrestricted. Components can be exactly 0 themselves, which is how the zero
    /// vector comes up.
    /// </summary>
    private static readonly Gen<TSVector> s_direction = Gen.Select(s_component, s_component, s_component, Gen.Int[0, 3])
        .Select((x, y, z, shape) => shape switch
        {
            0 => new TSVector(x, FP.Zero, z),
            1 => new TSVector(FP.Zero, y, FP.Zero),
            _ => new TSVector(x, y, z),
        });

    /// <summary>
    /// The raw components are printed so that a failing direction can be rebuilt exactly with
    /// FP.FromRaw.
    /// </summary>
    [Fact]
    public void Looking_along_a_direction_builds_the_matrix_of_looking_at_it_with_the_world_up() =>
        s_direction.Sample(
            direction => TSMatrix.LookAlong(direction) == TSMatrix.LookAt(direction, TSVector.up),
            iter: 200_000,
            print: direction => direction.ToString() + FormattableString.Invariant(
                $" raw ({direction.x.RawValue}, {direction.y.RawValue}, {direction.z.RawValue})"));

    [Fact]
    public void The_forward_of_a_rotation_is_the_rotated_forward()
    {
        // Random components practically never form the identity, so it is checked by itself.
        Assert.Equal(TSQuaternion.identity * TSVector.forward, TSQuaternion.RotateForward(TSQuaternion.identity));
        Gen.Select(s_component, s_component, s_component, s_component).Sample(
            (x, y, z, w) =>
            {
                var rotation = new TSQuaternion(x, y, z, w);
                return TSQuaternion.RotateForward(rotation) == rotation * TSVector.forward;
            },
            iter: 200_000);
    }

    [Fact]
    public void Turning_a_direction_gives_the_rotated_forward_of_the_turned_rotation() =>
        Gen.Select(s_direction, s_direction, Gen.Int[0, 400]).Sample(
            (from, to, degrees) =>
            {
                // Steps of up to 400 degrees make some turns stop on the way and others reach
                // their target.
                var turned = TSQuaternion.RotateTowards(TSQuaternion.LookRotation(from), TSQuaternion.LookRotation(to), degrees);
                // The second condition ties LookRotation to the route through a look-at matrix;
                // without it, both sides of the first could share one wrong starting rotation.
                return TSVector.RotateTowards(from, to, degrees) == turned * TSVector.forward
                    && TSQuaternion.LookRotation(from) == TSQuaternion.CreateFromMatrix(TSMatrix.LookAt(from, TSVector.up));
            },
            iter: 50_000);

    [Fact]
    public void Turning_between_two_turns_about_the_up_axis_gives_the_full_formula()
    {
        // These quaternions are not normalised, so their dot product may be negative or beyond 1,
        // and the results must match there too.
        var aboutUp = Gen.Select(s_component, s_component, (y, w) => new TSQuaternion(FP.Zero, y, FP.Zero, w));
        Gen.Select(aboutUp, aboutUp, Gen.Int[0, 400]).Sample(
            (from, to, degrees) => TSQuaternion.RotateTowards(from, to, degrees) == FullRotateTowards(from, to, degrees),
            iter: 200_000);
        // Rotations made from directions mix tilted ones with turns about the up axis, so the
        // general path is compared as well.
        Gen.Select(s_direction, s_direction, Gen.Int[0, 400]).Sample(
            (from, to, degrees) =>
            {
                var (a, b) = (TSQuaternion.LookRotation(from), TSQuaternion.LookRotation(to));
                return TSQuaternion.RotateTowards(a, b, degrees) == FullRotateTowards(a, b, degrees);
            },
            iter: 50_000);
    }

    [Fact]
    public void A_bound_on_twice_the_arc_cosine_holds_and_tells_the_turns_that_reach_with_a_degree_to_spare()
    {
        // Cosines all over and close to 1, where homing turns are, against angles about twice their arc cosine.
        var cosine = Gen.OneOf(Gen.Long[-2, FP.One.RawValue + 2], Gen.Long[FP.One.RawValue - (1L << 24), FP.One.RawValue + 2]);
        Gen.Select(cosine, Gen.OneOf(Gen.Long[-64, 64], Gen.Long[-(1L << 32), 1L << 32])).Sample(
            (raw, extra) =>
            {
                var (x, twice) = (FP.FromRaw(raw), FP.Acos(FP.FromRaw(raw)) * 2);
                // A true answer promises that the arc cosine doubled is no larger than the bound.
                // False promises nothing, so it passes whatever the bound is.
                return !FP.TwiceAcosSurelyAtMost(x, FP.FromRaw(twice.RawValue + extra)) || twice.RawValue + extra >= twice.RawValue;
            },
            iter: 300_000);
        // Always answering false would pass the sample above. Here cosines from 1 - 1/256 to 1
        // must get true once the bound has one degree, FP.Deg2Rad, to spare.
        Gen.Long[FP.One.RawValue - (1L << 24), FP.One.RawValue].Sample(
            raw => FP.TwiceAcosSurelyAtMost(FP.FromRaw(raw), FP.Acos(FP.FromRaw(raw)) * 2 + FP.Deg2Rad),
            iter: 100_000);
        // For these cosines the answer is false even where the bound does hold: twice the arc
        // cosine of 0 is Pi, well under 2 Pi.
        Assert.All(
            new[] { FP.Zero, -FP.One, FP.MinValue },
            x => Assert.False(FP.TwiceAcosSurelyAtMost(x, FP.Pi * 2)));
    }

    [Fact]
    public void No_turn_is_the_identity_and_leaves_any_direction_as_it_is()
    {
        Assert.Equal(TSQuaternion.identity, TSQuaternion.CreateFromYawPitchRoll(FP.Zero, FP.Zero, FP.Zero));
        Assert.Equal(TSQuaternion.identity, TSQuaternion.Euler(FP.Zero, FP.Zero, FP.Zero));
        s_direction.Sample(direction => TSQuaternion.identity * direction == direction, iter: 100_000);
    }

    /// <summary>
    /// Euler takes its angles as x, y, z in degrees, the full formula takes yaw first and in
    /// radians, hence the moved argument and the conversions. Whole degrees up to 720 either way
    /// add turns past a full circle.
    /// </summary>
    [Fact]
    public void A_turn_about_the_up_axis_alone_is_the_full_formula_with_no_pitch_and_no_roll() =>
        Gen.OneOf(s_component, Gen.Int[-720, 720].Select(degrees => (FP)degrees)).Sample(
            degrees => TSQuaternion.Euler(FP.Zero, degrees, FP.Zero)
                == TSQuaternion.CreateFromYawPitchRoll(degrees * FP.Deg2Rad, FP.Zero * FP.Deg2Rad, FP.Zero * FP.Deg2Rad),
            iter: 100_000);

    [Fact]
    public void A_rotation_that_reuses_its_last_pivot_is_the_one_taken_afresh()
    {
        // Headings a few raw units apart, as a bullet's from frame to frame, share the root of their pivot most often.
        Gen.Select(s_direction, Gen.Long[-8, 8].Array[2, 20]).Sample(
            (start, steps) =>
            {
                // One memo goes through the whole run, so each call can reuse what the one before
                // left in it. A step of 0 repeats the heading exactly. The call without a memo is
                // the reference.
                var memo = default(TSQuaternion.PivotMemo);
                var heading = start;
                foreach (var step in steps)
                {
                    heading = new TSVector(heading.x + FP.FromRaw(step), heading.y, heading.z - FP.FromRaw(step));
                    if (TSQuaternion.LookRotation(heading, ref memo) != TSQuaternion.LookRotation(heading))
                    {
                        return false;
                    }
                }

                return true;
            },
            iter: 20_000);
    }

    [Fact]
    public void The_forward_of_a_level_heading_of_nearly_unit_length_lies_within_4096_raw_units_of_it()
    {
        // A facing that waits for a reader is compared with its forward only when the next heading is that near.
        var nearUnit = Gen.Select(Gen.Double[0, 2 * Math.PI], Gen.Long[-(1L << 11), 1L << 11]).Select((angle, stretch) =>
        {
            // A length within 2^11 raw units of 1 has a square within about 2^12 of 1, since (1 +
            // e)² is close to 1 + 2e. The headings therefore fill the band that the check below
            // accepts.
            var scale = FP.One + FP.FromRaw(stretch);
            var (sin, cos) = (FP.FromFloat((float)Math.Sin(angle)), FP.FromFloat((float)Math.Cos(angle)));
            return new TSVector(sin * scale, FP.Zero, cos * scale);
        });
        // These headings carry the rounding that rotations themselves leave. No two rotations are
        // more than 180 degrees apart, so a step of 400 ends at the target.
        var turned = Gen.Select(s_component, s_component).Select((y, w) => TSQuaternion.RotateForward(
            TSQuaternion.RotateTowards(TSQuaternion.identity, TSQuaternion.LookRotation(new TSVector(y, FP.Zero, w)), 400)));
        Gen.OneOf(nearUnit, turned).Sample(
            heading =>
            {
                var square = heading.x * heading.x + heading.z * heading.z;
                var forward = TSQuaternion.RotateForward(TSQuaternion.LookRotation(heading));
                // Headings whose squared length is further from 1 pass unchecked, because the
                // bound is claimed only inside the band. The forward must also stay exactly level.
                return Math.Abs(square.RawValue - FP.One.RawValue) > 1L << 12
                    || (forward.y == FP.Zero
                        && Math.Abs(forward.x.RawValue - heading.x.RawValue) <= 4096
                        && Math.Abs(forward.z.RawValue - heading.z.RawValue) <= 4096);
            },
            iter: 200_000);
    }

    [Fact]
    public void Facing_headings_one_after_another_reads_as_setting_each_forward()
    {
        // Each heading is a new one, a turn of a few raw units, the same again, the forward of the last (which the setter
        // takes as no change), a level one far off or one that climbs, read back now and then.
        var step = Gen.Select(Gen.Int[0, 5], s_direction, Gen.Long[-8, 8], Gen.Bool);
        Gen.Select(s_direction, step.Array[1, 12]).Sample(
            (start, steps) =>
            {
                var (setter, facer) = (new FlyBullet().transform, new FlyBullet().transform);
                var heading = start;
                foreach (var (kind, other, nudge, read) in steps)
                {
                    // Kinds 4 and 5 share the last arm, so a level heading far off comes up twice
                    // as often as each other kind. It is the forward of a rotation and so about
                    // unit length.
                    heading = kind switch
                    {
                        0 => other,
                        1 => new TSVector(heading.x + FP.FromRaw(nudge), heading.y, heading.z - FP.FromRaw(nudge)),
                        2 => heading,
                        3 => TSQuaternion.RotateForward(TSQuaternion.LookRotation(heading)),
                        _ => TSQuaternion.RotateForward(TSQuaternion.LookRotation(other with { y = FP.Zero })),
                    };
                    setter.forward = heading;
                    facer.Face(heading);
                    // Reading only sometimes lets several Face calls follow each other with no
                    // read between them; the comparison after the loop covers the last of them.
                    if (read && (facer.forward != setter.forward || facer.rotation != setter.rotation))
                    {
                        return false;
                    }
                }

                return facer.rotation == setter.rotation && facer.forward == setter.forward;
            },
            iter: 50_000);
    }

    /// <summary>The turn with every component's products taken.</summary>
    private static TSQuaternion FullRotateTowards(TSQuaternion from, TSQuaternion to, FP maxDegreesDelta)
    {
        var dot = TSQuaternion.Dot(from, to);
        // A quaternion and its negative are the same rotation. Negating one when the dot product
        // is negative picks the shorter way round, at most 180 degrees.
        if (dot < FP.Zero)
        {
            to = TSQuaternion.Multiply(to, -1);
            dot = -dot;
        }

        // The dot product of two unit quaternions is the cosine of half the turn, so the angle is
        // doubled before it meets the limit.
        var halfAngle = FP.Acos(dot);
        var angle = halfAngle * 2;
        var maxAngle = FP.Deg2Rad * maxDegreesDelta;
        // Equality counts as reaching the target, which also keeps an angle of 0 away from the
        // divisions below when the limit is 0 or more.
        if (maxAngle >= angle)
        {
            return to;
        }

        // A turn of 90 degrees limited to 30 has a share of 1/3 and a half angle of 45, so from
        // weighs sin 30 / sin 45 = 0.707 and to weighs sin 15 / sin 45 = 0.366.
        var share = maxAngle / angle;
        var blend = TSQuaternion.Multiply(from, FP.Sin((FP.One - share) * halfAngle))
            + TSQuaternion.Multiply(to, FP.Sin(share * halfAngle));
        // The blend is multiplied by a rounded reciprocal at the very end. Results are compared
        // bit for bit, so dividing instead, or scaling the weights earlier, could break the match.
        return TSQuaternion.Multiply(blend, FP.One / FP.Sin(halfAngle));
    }
}
