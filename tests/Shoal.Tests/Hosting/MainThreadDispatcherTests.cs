/*
 * Checks the queue that carries actions from other threads to the thread that calls RunPending.
 * Post only stores an action. RunPending runs those that were waiting and returns how many of them
 * threw, while ErrorCount keeps the total over all calls. A failing action is logged and does not
 * stop the ones behind it.
 */
using Shoal.Diagnostics;
using Shoal.Hosting;

namespace Shoal.Tests.Hosting;

public sealed class MainThreadDispatcherTests
{
    private readonly MemoryLogger _log = new();
    private readonly MainThreadDispatcher _dispatcher;

    public MainThreadDispatcherTests() => _dispatcher = new MainThreadDispatcher(_log);

    [Fact]
    public void Posted_actions_wait_for_run_pending_and_run_in_order()
    {
        var ran = new List<int>();
        for (int i = 1; i <= 3; i++)
        {
            // The lambda captures the variable, not its value, and a for loop shares one i between
            // its turns. Without this copy all three actions would add 4.
            int n = i;
            _dispatcher.Post(() => ran.Add(n));
        }
        Assert.Empty(ran);
        Assert.Equal(3, _dispatcher.PendingCount);

        Assert.Equal(0, _dispatcher.RunPending());

        Assert.Equal([1, 2, 3], ran);
        Assert.Equal(0, _dispatcher.PendingCount);
        _dispatcher.RunPending();
        Assert.Equal([1, 2, 3], ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_counted_and_the_rest_still_run()
    {
        var ran = new List<string>();
        _dispatcher.Post(() => ran.Add("a"));
        _dispatcher.Post(() => throw new InvalidOperationException("kaboom"));
        _dispatcher.Post(() => ran.Add("c"));
        _dispatcher.Post(() => throw new ArgumentException("second"));

        Assert.Equal(2, _dispatcher.RunPending());

        Assert.Equal(["a", "c"], ran);
        Assert.Equal(2, _dispatcher.ErrorCount);
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.True(_log.Contains("kaboom", LogLevel.Error));

        _dispatcher.Post(() => throw new Exception("third"));
        // The result covers this call alone, while the total goes from 2 to 3.
        Assert.Equal(1, _dispatcher.RunPending());
        Assert.Equal(3, _dispatcher.ErrorCount);
    }

    [Fact]
    public void An_action_posted_while_running_waits_for_the_next_frame()
    {
        var ran = new List<string>();
        _dispatcher.Post(() =>
        {
            ran.Add("first");
            // Leaving this for the next call keeps an action that posts itself again from holding
            // RunPending in an endless loop.
            _dispatcher.Post(() => ran.Add("follow-up"));
        });

        _dispatcher.RunPending();
        Assert.Equal(["first"], ran);
        _dispatcher.RunPending();
        Assert.Equal(["first", "follow-up"], ran);
    }

    [Fact]
    public async Task Posts_from_many_threads_each_run_once_on_the_calling_thread()
    {
        const int threads = 8, perThread = 500;
        int mainThread = Environment.CurrentManagedThreadId;
        // Neither seen nor wrongThread is locked, because the actions are meant to run on this
        // thread alone.
        var seen = new HashSet<int>();
        var wrongThread = 0;

        var posters = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // Ids run from 0 to 3999 without overlap: thread 2 at i = 7 gives 1007.
                int id = t * perThread + i;
                _dispatcher.Post(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) wrongThread++;
                    // A failure here is caught by the dispatcher and does not reach the test
                    // runner. The check of ErrorCount at the end is what brings it to light.
                    Assert.True(seen.Add(id));
                });
            }
        })).ToArray();

        // Drain while the posters are still busy, as a host would frame after frame.
        var all = Task.WhenAll(posters);
        while (!all.IsCompleted) _dispatcher.RunPending();
        await all; // already complete, so this goes on on the same thread and surfaces a poster's failure
        // Picks up actions posted after the last drain had taken its share but before the loop saw
        // the tasks complete.
        _dispatcher.RunPending();

        Assert.Equal(threads * perThread, seen.Count);
        Assert.Equal(0, wrongThread);
        Assert.Equal(0, _dispatcher.ErrorCount);
    }

    [Fact]
    public void An_empty_queue_costs_no_allocation()
    {
        // One action goes through first, so that storage set up on first use is not counted in the
        // measurement.
        _dispatcher.Post(() => { });
        _dispatcher.RunPending();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _dispatcher.RunPending();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
