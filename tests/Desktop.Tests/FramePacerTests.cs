using Vexa.Engine;

namespace Vexa.Desktop.Tests;

public class FramePacerTests
{
    /// <summary>
    /// After a late frame the next is due at once, but a hurried one only once a whole frame has passed since the late one was
    /// shown; an unhurried frame keeps its own deadline.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(10, true, false)]
    [InlineData(16, true, false)]
    [InlineData(17, true, true)]
    [InlineData(40, true, true)]
    public void A_hurried_frame_waits_a_whole_frame_after_a_late_one(int millisecondsAfter, bool isDue, bool isHurriedDue)
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock);
        pacer.Advance(60);
        clock.Advance(0.100);
        pacer.Advance(60);
        clock.Advance(millisecondsAfter / 1000.0);

        Assert.Equal((isDue, isHurriedDue), (pacer.IsDue, pacer.IsHurriedDue(60)));
    }

    /// <summary>
    /// Before anything is shown a frame that isn't hurried is drawn at once, and hurried ones only once they have gone on for a
    /// whole frame: a start that hurries through its first steps isn't held up by the first draw.
    /// </summary>
    [Fact]
    public void The_first_frame_waits_a_whole_frame_only_when_hurried()
    {
        var clock = new ManualClock();
        clock.Advance(0.050);
        var pacer = new FramePacer(clock);
        Assert.True(pacer.IsDue);
        Assert.False(pacer.IsHurriedDue(60));
        clock.Advance(0.010);
        Assert.False(pacer.IsHurriedDue(60));
        clock.Advance(0.007);
        Assert.True(pacer.IsHurriedDue(60));
    }

    [Fact]
    public void A_hurried_frame_on_time_is_due_with_its_deadline()
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock);
        pacer.Advance(60);
        clock.Advance(0.010);
        Assert.Equal((false, false), (pacer.IsDue, pacer.IsHurriedDue(60)));
        clock.Advance(0.007);
        Assert.Equal((true, true), (pacer.IsDue, pacer.IsHurriedDue(60)));
    }
}
