/*
 * Exercises the bounded StateQueue, first on one thread against its capacity, then with one writer
 * and one reader thread sharing a ring far smaller than the traffic. In the second test each side
 * tries the queue first and sleeps on the other's signal only when it is full or empty.
 */
using Stormclimb.Desktop.Audio.Mixing;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Audio;

[Collection("State queue"), RunsBesideTheGame]
public class StateQueueTests
{
    [Fact]
    public void A_full_ring_refuses_until_the_reader_takes_one()
    {
        var queue = new StateQueue<int>(4);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(queue.TryEnqueue(i));
        }

        Assert.False(queue.TryEnqueue(4));
        Assert.True(queue.TryDequeue(out int first));
        Assert.Equal(0, first);
        Assert.True(queue.TryEnqueue(4));
    }

    [Fact]
    public void Everything_written_on_one_thread_arrives_once_and_in_order_on_another()
    {
        const int count = 200_000;
        var queue = new StateQueue<long>(64);
        // Each side sleeps on a signal from the other instead of spinning, so a loaded machine does not stretch the test.
        using var added = new AutoResetEvent(false);
        using var taken = new AutoResetEvent(false);
        var patience = TimeSpan.FromSeconds(30);
        var writer = new Thread(() =>
        {
            for (long i = 0; i < count; i++)
            {
                // A signal can be left over from an earlier take, so waking does not prove there
                // is room and the enqueue is tried again. On a timeout the thread just returns,
                // and the reader's own wait then fails the test with a message.
                while (!queue.TryEnqueue(i))
                {
                    if (!taken.WaitOne(patience)) return;
                }

                added.Set();
            }
        })
        { IsBackground = true };

        writer.Start();
        long expected = 0;
        while (expected < count)
        {
            if (queue.TryDequeue(out long item))
            {
                Assert.Equal(expected++, item);
                taken.Set();
            }
            else
            {
                Assert.True(added.WaitOne(patience), $"nothing more arrived after {expected} of {count}");
            }
        }

        writer.Join();
        // With the writer joined nothing more can come, so an item here would be a duplicate.
        Assert.False(queue.TryDequeue(out _));
    }
}
