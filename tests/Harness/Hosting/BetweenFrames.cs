namespace Harness;

/// <summary>Another thread without its chance: work is done before the next frame, or when somebody waits for it.</summary>
internal sealed class BetweenFrames : Background
{
    private readonly List<IThreadPoolWorkItem> queued = [];

    public void RunQueued()
    {
        while (queued.Count > 0)
        {
            var work = queued[0];
            queued.RemoveAt(0);
            Aside.Run(work);
        }
    }

    public override void Start(IThreadPoolWorkItem work) => queued.Add(work);

    public override void Hasten(IThreadPoolWorkItem work)
    {
        if (queued.Remove(work)) work.Execute();
    }

    /// <summary>One thread that every host hands its work to and waits for.</summary>
    /// <remarks>So that tests which count what a frame allocates count neither the work nor a thread made for it.</remarks>
    private static class Aside
    {
        private static readonly Lock Gate = new();
        private static readonly SemaphoreSlim Given = new(0), Done = new(0);
        private static IThreadPoolWorkItem? work;

        static Aside() => new Thread(Serve) { Name = nameof(BetweenFrames), IsBackground = true }.Start();

        public static void Run(IThreadPoolWorkItem next)
        {
            lock (Gate)
            {
                work = next;
                Given.Release();
                Done.Wait();
            }
        }

        private static void Serve()
        {
            while (true)
            {
                Given.Wait();
                work!.Execute();
                Done.Release();
            }
        }
    }
}
