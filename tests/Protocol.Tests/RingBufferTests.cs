/*
 * Checks RingBuffer against a plain list that serves as the model of a queue: CsCheck generates
 * sequences of 40 pushes and fetches, and after each step both must hold the same number of bytes.
 * A separate test covers a ring of size 0.
 */
using CsCheck;
using ZukGame;

namespace Protocol.Tests;

// A refused push logs a warning, which must not reach the logger's own tests.
[Collection(nameof(BLogger))]
public class RingBufferTests
{
    [Fact]
    public void It_behaves_as_a_queue_that_holds_one_byte_less_than_its_size() =>
        Gen.Select(Gen.Bool, Gen.Byte.Array[0, 9]).Array[40].Sample(
            steps =>
            {
                var ring = new RingBuffer(8);
                var model = new List<byte>();
                foreach (var (isPush, bytes) in steps)
                {
                    if (isPush)
                    {
                        // A ring of 8 holds 7 bytes, and a push goes in whole or not at all: with
                        // 5 bytes held, 2 more fit and 3 are refused.
                        var fits = model.Count + bytes.Length <= 7;
                        // The leading 0 is skipped by offset 1, so ignoring the source offset
                        // would put a wrong byte in the queue.
                        Assert.Equal(fits, ring.PushData([0, .. bytes], 1, bytes.Length));
                        model.AddRange(fits ? bytes : []);
                    }
                    else
                    {
                        var fetched = new byte[1 + bytes.Length];
                        // In a fetch only the length of the generated bytes matters. Asking for
                        // more than is held returns what there is.
                        var count = ring.FetchData(fetched, 1, bytes.Length);
                        Assert.Equal(model.Take(bytes.Length), fetched.Skip(1).Take(count));
                        model.RemoveRange(0, count);
                    }

                    Assert.Equal(model.Count, ring.GetDataLen());
                }
            },
            threads: 1);

    [Fact]
    public void A_buffer_without_a_size_takes_and_gives_nothing()
    {
        var ring = new RingBuffer(0);
        // Even an empty push is refused here, although a ring with a size accepts one.
        Assert.False(ring.PushData([], 0, 0));
        Assert.Equal(0, ring.FetchData(new byte[4], 0, 4));
    }
}
