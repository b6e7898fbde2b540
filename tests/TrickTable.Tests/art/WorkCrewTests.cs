/*
 * Checks that WorkCrew.Run hands out every item index once, keeps to the thread limit, gives a
 * thread one state of its own, and brings a worker's exception back to the caller. The work
 * callbacks record what they did in shared arrays, counters and a dictionary keyed by thread id.
 * The assertions read these after Run has returned or thrown.
 */
using TrickTable.Art;

namespace TrickTable.Tests.Art;

public class WorkCrewTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(7, 1)]
    [InlineData(7, 3)]
    [InlineData(7, 50)]
    [InlineData(100, 4)]
    [InlineData(100, 0)]
    public void Every_item_is_worked_once_on_no_more_threads_than_asked_each_thread_with_its_own_state(int items, int workers)
    {
        var worked = new int[items];
        // One list per managed thread id, so the number of keys is the number of threads that made
        // a state.
        var threads = new System.Collections.Concurrent.ConcurrentDictionary<int, List<int>>();
        WorkCrew.Run(items, workers, () => threads.GetOrAdd(Environment.CurrentManagedThreadId, _ => []), (state, item) =>
        {
            Interlocked.Increment(ref worked[item]);
            state.Add(item);
        });

        Assert.All(worked, count => Assert.Equal(1, count));
        // With 7 items and 50 workers at most 7 threads may appear; with 100 items and 0 workers
        // the bound is 1, and the items must still be done.
        Assert.InRange(threads.Count, items == 0 ? 0 : 1, Math.Max(1, Math.Min(workers, items)));
        Assert.Equal(items, threads.Values.Sum(state => state.Count));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_failing_item_is_thrown_on_the_callers_thread_once_every_worker_has_stopped(int workers)
    {
        var running = 0;
        var failure = Assert.Throws<InvalidOperationException>(() => WorkCrew.Run(200, workers, () => 0, (_, item) =>
        {
            Interlocked.Increment(ref running);
            try
            {
                if (item == 3)
                    throw new InvalidOperationException("item 3");
                Thread.SpinWait(100);
            }
            finally
            {
                Interlocked.Decrement(ref running);
            }
        }));

        Assert.Equal("item 3", failure.Message);
        // The finally block lowers the count even for the item that throws, so zero here means no
        // callback was still running when Run threw.
        Assert.Equal(0, Volatile.Read(ref running));
    }
}
