namespace Engine.Desktop;

/// <summary>A voice of the device for a piece of music, handed to it a little at a time, ahead of the device, by a thread of its own.</summary>
/// <remarks>
/// Held whole, the two pieces of music were 10 MB of samples in the device for as long as the game ran. Here the device holds four
/// tenths of a second of the piece that plays. The thread makes or reads each tenth as the device finishes one, so no frame waits
/// for it, and the game's thread only leaves word of what to play and how loud; once a piece plays, neither thread makes garbage.
/// </remarks>
internal sealed class MusicVoice : IDisposable
{
    private const int Buffers = 4;
    private const int BufferSamples = AudioClip.SampleRate / 10;

    // Half as long as a buffer plays, so that a finished one is made again long before the device runs out.
    private const int CheckMilliseconds = 50;

    // The music plays on a voice borrowed from MonoGame's context. Where MonoGame lends none, it has a context of the device's own,
    // which only the voice's thread uses, as MonoGame's holds every voice that a context can have.
    private readonly nint context;
    private readonly int source;
    private readonly bool isBorrowed;
    private readonly int[] buffers = new int[Buffers];
    private readonly byte[] pcm = new byte[BufferSamples * sizeof(short)];
    private readonly Thread thread;

    // Left by the game's thread for the voice's, under the lock.
    private readonly object gate = new();
    private IMusic? asked;
    private int askedTurn;
    private float askedVolume;
    private bool isClosing;

    // The voice's thread's own.
    private IMusic? playing;
    private int turn;
    private float volume;

    private MusicVoice(nint context, int source, bool isBorrowed)
    {
        (this.context, this.source, this.isBorrowed) = (context, source, isBorrowed);
        OpenAl.MakeBuffers(Buffers, buffers);

        // A borrowed voice is as MonoGame's last sound left it: looping, as a queue would then, and at that sound's pitch.
        OpenAl.Stop(source);
        OpenAl.SetSource(source, OpenAl.Buffer, 0);
        OpenAl.SetSource(source, OpenAl.Looping, 0);
        OpenAl.SetSource(source, OpenAl.Pitch, 1f);

        // Where MonoGame puts a voice that is not panned, so that the music sounds as loud as a sound of MonoGame's would.
        OpenAl.SetSource(source, OpenAl.Relative, 1);
        OpenAl.SetSource(source, OpenAl.Position, 0, 0, -1);

        thread = new Thread(Run) { Name = nameof(MusicVoice), IsBackground = true };
        thread.Start();
    }

    /// <summary>Null when the device has no voice to spare, and the music is not heard.</summary>
    public static MusicVoice? TryMake()
    {
        if (OpenAl.TryBorrowVoice() is { } borrowed) return new(0, borrowed, isBorrowed: true);

        var context = OpenAl.TryMakeContext();
        if (context != 0)
        {
            OpenAl.UseOnThisThread(context);
            try
            {
                if (OpenAl.TryMakeSource() is { } source) return new(context, source, isBorrowed: false);
            }
            finally
            {
                OpenAl.UseOnThisThread(0);
            }
            OpenAl.DestroyContext(context);
        }
        Log.Warning("No voice of the device was free for the music.");
        return null;
    }

    /// <summary>Plays the piece from its start, in place of any other.</summary>
    public void Play(IMusic piece, float loudness)
    {
        lock (gate)
        {
            (asked, askedTurn, askedVolume) = (piece, askedTurn + 1, loudness);
            Monitor.Pulse(gate);
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            (asked, askedTurn) = (null, askedTurn + 1);
            Monitor.Pulse(gate);
        }
    }

    public void SetVolume(float loudness)
    {
        lock (gate)
        {
            askedVolume = loudness;
            Monitor.Pulse(gate);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            isClosing = true;
            Monitor.Pulse(gate);
        }
        thread.Join();
        if (isBorrowed) OpenAl.GiveBack(source);
        else OpenAl.DestroyContext(context);
    }

    private void Run()
    {
        OpenAl.UseOnThisThread(context);
        try
        {
            PlayOn();
        }
        catch (Exception exception)
        {
            // The game plays on without its music rather than ending with it.
            Log.Exception(exception, nameof(MusicVoice));
        }
        finally
        {
            Silence();
            if (!isBorrowed) OpenAl.DeleteSource(source);
            OpenAl.DeleteBuffers(Buffers, buffers);
            OpenAl.UseOnThisThread(0);
        }
    }

    private void PlayOn()
    {
        while (true)
        {
            IMusic? piece;
            int wantedTurn;
            float loudness;
            lock (gate)
            {
                if (isClosing) break;
                (piece, wantedTurn, loudness) = (asked, askedTurn, askedVolume);
            }

            if (wantedTurn != turn)
            {
                turn = wantedTurn;
                Silence();
                if (piece is not null) Start(piece, loudness);
            }
            else if (playing is not null && loudness != volume) OpenAl.SetSource(source, OpenAl.Gain, volume = loudness);

            if (playing is not null) Refill();
            lock (gate)
            {
                if (askedTurn == turn && askedVolume == volume && !isClosing) Monitor.Wait(gate, CheckMilliseconds);
            }
        }
        Silence();
    }

    private void Start(IMusic piece, float loudness)
    {
        playing = piece;
        piece.Restart();
        OpenAl.SetSource(source, OpenAl.Gain, volume = loudness);

        // The piece starts as soon as its first tenth is made, and the rest are made as it plays.
        Queue(buffers[0]);
        OpenAl.Play(source);
        for (var i = 1; i < buffers.Length; i++) Queue(buffers[i]);
    }

    // Each finished buffer is made again with what follows the last one queued.
    private void Refill()
    {
        for (var finished = OpenAl.SourceValue(source, OpenAl.BuffersProcessed); finished > 0; finished--)
        {
            OpenAl.Unqueue(source, 1, out var buffer);
            Queue(buffer);
        }

        // The device ran out, as when the machine was too busy to run this thread: the piece goes on where it stopped.
        if (OpenAl.SourceValue(source, OpenAl.State) != OpenAl.Playing) OpenAl.Play(source);
    }

    private void Queue(int buffer)
    {
        playing!.Play(pcm);
        OpenAl.Fill(buffer, OpenAl.Mono16, pcm, pcm.Length, AudioClip.SampleRate);
        OpenAl.Queue(source, 1, buffer);
    }

    private void Silence()
    {
        if (playing is null) return;
        OpenAl.Stop(source);
        OpenAl.SetSource(source, OpenAl.Buffer, 0);
        playing = null;
    }
}
