namespace Engine.Tests;

public class BackgroundTests
{
    // Longer than the pool keeps an idle thread in these tests (see the project file).
    private static readonly TimeSpan PoolThreadsIdle = TimeSpan.FromMilliseconds(300);

    [Fact]
    public void Work_given_after_a_long_rest_costs_the_thread_that_gives_it_no_garbage()
    {
        var (background, work) = (new Background(), new Chore());
        work.Give(background);

        var spent = new List<long>();
        for (var rest = 0; rest < 3; rest++)
        {
            Thread.Sleep(PoolThreadsIdle);
            var before = GC.GetAllocatedBytesForCurrentThread();
            work.Give(background);
            spent.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal([0, 0, 0], spent);
        Assert.Equal(4, work.Done);
    }

    private sealed class Chore : IThreadPoolWorkItem
    {
        // Made with its lock: an event that makes its lock when it first has to block would count against a rest on a busy machine.
        private readonly SemaphoreSlim finished = new(0);

        public int Done { get; private set; }

        /// <summary>Gives this to the background and waits until it is done.</summary>
        public void Give(Background background)
        {
            background.Start(this);
            finished.Wait();
        }

        public void Execute()
        {
            Done++;
            finished.Release();
        }
    }
}
