using System.Runtime.ExceptionServices;

namespace TrickTable.Art;

/// <summary>
/// Runs numbered work items on a crew of threads, each thread with its own state. Plain threads rather
/// than the parallel loops of the task library: the atlas is painted at launch, where the loops' first use
/// costs several times more start-up than the painting it spreads.
/// </summary>
internal static class WorkCrew
{
    /// <summary>
    /// Calls <paramref name="work"/> once for each item 0 to <paramref name="items"/> - 1 on at most
    /// <paramref name="workers"/> threads (this one among them), and throws the first failure.
    /// </summary>
    public static void Run<TState>(int items, int workers, Func<TState> newState, Action<TState, int> work)
    {
        var next = -1;
        ExceptionDispatchInfo? failure = null;
        void Worker()
        {
            var state = newState();
            try
            {
                int item;
                while ((item = Interlocked.Increment(ref next)) < items)
                    work(state, item);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
                Interlocked.Exchange(ref next, items);
            }
        }

        var helpers = new Thread[Math.Clamp(workers, 1, Math.Max(1, items)) - 1];
        for (var i = 0; i < helpers.Length; i++)
        {
            helpers[i] = new Thread(Worker) { IsBackground = true, Name = "Art painter" };
            helpers[i].Start();
        }
        Worker();
        foreach (var helper in helpers)
            helper.Join();
        failure?.Throw();
    }
}
