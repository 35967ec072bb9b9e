using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>Plays the app's sound requests. Without a sound device it is silent.</summary>
internal sealed class Speakers : IDisposable
{
    // Twenty hits in one frame are one sound, not one that is twenty times as loud.
    private static readonly TimeSpan ShortestRepeat = TimeSpan.FromMilliseconds(45);

    // More of one sound at once would only be louder. A piece of music, which plays on a voice of its own, gets no more than these.
    private const int MostShotsOfOneSound = 24;

    // The device plays 256 sounds at once, and its list of the voices in use doubles as it grows: once it has held more than half
    // of them, it has room for all.
    private const int VoicesThatMakeRoomForAll = 129;

    // A sound that was still being made for this long has missed its moment.
    private static readonly TimeSpan LongestDelay = TimeSpan.FromMilliseconds(200);

    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioSource, SoundEffectInstance> voices = [];

    // With room for more than the busiest battle asks for in a frame.
    private readonly List<(SoundRequest Request, long Since)> waiting = new(256);

    // Samples made on other threads, for the device to take on this one.
    private readonly ConcurrentQueue<Sound> made = [];

    private readonly Turns turns = new();
    private readonly string? dataFolder;

    // The device takes about as long to open as a frame takes. It is opened beside the first frame, which asks for the first sounds.
    private readonly Task<bool> opening;
    private bool? hasDevice;

    // Music plays on a voice of its own, a piece at a time, for the source that played it last.
    private MusicVoice? music;
    private AudioSource? musicSource;

    /// <param name="dataFolder">Where each piece of music is kept as it was made; without one, each start makes it again as it plays.</param>
    public Speakers(string? dataFolder = null)
    {
        this.dataFolder = dataFolder;
        HushDrivers();
        opening = Task.Run(OpenDevice);
    }

    public void Play(IReadOnlyList<SoundRequest> requests)
    {
        if (!made.IsEmpty) TakeMade();
        if (requests.Count > 0 && (hasDevice ??= HasOpened()))
        {
            for (var i = 0; i < requests.Count; i++) Take(requests[i]);
        }

        for (var i = 0; i < waiting.Count; i++)
        {
            if (TryStart(waiting[i].Request, waiting[i].Since)) waiting.RemoveAt(i--);
        }

        // This hands the voices of finished one-shots back.
        if (hasDevice == true) Xna.FrameworkDispatcher.Update();
    }

    /// <summary>Work for another thread, after which the clip can be played at once. It lasts until a frame has taken the samples.</summary>
    public Action Preparation(AudioClip clip) => SoundOf(clip).Prepare;

    public void SetPaused(bool paused)
    {
        foreach (var voice in voices.Values)
        {
            if (paused) voice.Pause();
            else if (voice.State == SoundState.Paused) voice.Resume();
        }
        if (hasDevice == true) OpenAl.SetDevicePaused(paused);
    }

    public void Dispose()
    {
        music?.Dispose();
        foreach (var voice in voices.Values) voice.Dispose();
        foreach (var sound in sounds.Values)
        {
            sound.Release();
            sound.Dispose();
        }
    }

    private bool OpenDevice()
    {
        try
        {
            SoundEffect.Initialize();
            SoundEveryVoiceOnce();
            music = MusicVoice.TryMake();
            return true;
        }
        catch (Exception exception) when (exception is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            return false;
        }
    }

    // The device's lists of the voices that sound grow to the most that ever sounded at once. They are grown here, by silent
    // sounds, to room for every voice that it has, so that a battle louder than any before does not grow them in its frame.
    // The device does not mix while they start, and they loop, so that none ends while the next looks for a free voice: with
    // one-shots of two samples, which ended while the next were started, a start in some hundreds crashed inside the sound
    // library as it looked for one.
    private static void SoundEveryVoiceOnce()
    {
        using var silence = new SoundEffect(new byte[2 * sizeof(short)], AudioClip.SampleRate, AudioChannels.Mono);
        var sounding = new List<SoundEffectInstance>(VoicesThatMakeRoomForAll);
        OpenAl.SetDevicePaused(true);
        try
        {
            while (sounding.Count < VoicesThatMakeRoomForAll)
            {
                var voice = silence.CreateInstance();
                sounding.Add(voice);
                (voice.IsLooped, voice.Volume) = (true, 0);
                voice.Play();
            }
        }
        catch (InstancePlayLimitException)
        {
            // The driver has fewer voices than the device's lists have room for.
        }
        finally
        {
            foreach (var voice in sounding) voice.Dispose();
            OpenAl.SetDevicePaused(false);

            // This takes the put-away voices off the device's list of those that sound, which has room for no more.
            Xna.FrameworkDispatcher.Update();
        }
    }

    private bool HasOpened()
    {
        if (opening.GetAwaiter().GetResult()) return true;
        Log.Info("There is no sound device, so there is no sound.");
        return false;
    }

    // The device has a copy of every sound soon after it is made, so that its buffer is free for the next.
    private void TakeMade()
    {
        var device = hasDevice ??= HasOpened();
        while (made.TryDequeue(out var sound)) sound.TryFinish(device);
    }

    // OpenAL and ALSA would print every device that they fail to find to the terminal. This is done on the thread that runs the window,
    // as a variable set while another thread reads one can bring the process down.
    private static unsafe void HushDrivers()
    {
        Sdl.SDL_setenv("ALSOFT_LOGLEVEL", "0", overwrite: 0);
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setter))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setter)(&Ignore);
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore() { }

    public static void Encode(ReadOnlySpan<float> samples, Span<byte> pcm)
    {
        for (var i = 0; i < samples.Length; i++)
            BitConverter.TryWriteBytes(pcm[(i * sizeof(short))..], (short)(Math.Clamp(samples[i], -1, 1) * short.MaxValue));
    }

    private Sound SoundOf(AudioClip clip) =>
        sounds.TryGetValue(clip, out var known) ? known : sounds[clip] = new(clip, made, turns, dataFolder);

    private void Take(SoundRequest request)
    {
        if (request.Action is SoundAction.Play or SoundAction.PlayOnce) waiting.Add((request, Stopwatch.GetTimestamp()));
        else Adjust(request);
    }

    private void Adjust(SoundRequest change)
    {
        var index = waiting.FindIndex(each => each.Request.Source == change.Source && each.Request.Action == SoundAction.Play);
        var isMusic = change.Source == musicSource;
        if (change.Action == SoundAction.Stop)
        {
            if (index >= 0) waiting.RemoveAt(index);
            if (voices.Remove(change.Source, out var voice)) voice.Dispose();
            if (isMusic) StopMusic();
        }
        else
        {
            if (index >= 0) waiting[index] = (waiting[index].Request with { Volume = change.Volume }, waiting[index].Since);
            voices.GetValueOrDefault(change.Source)?.Volume = Maths.Clamp01(change.Volume);
            if (isMusic) music?.SetVolume(Maths.Clamp01(change.Volume));
        }
    }

    /// <summary>False while the clip's samples are still being made.</summary>
    private bool TryStart(in SoundRequest request, long since)
    {
        if (request.Clip is not { } clip) return true;
        var sound = SoundOf(clip);
        if (!sound.TryFinish(hasDevice: true)) return false;
        if (sound.Music is { } piece && request.Action == SoundAction.Play) PlayMusic(request, piece);
        if (sound.Effect is not { } effect) return true;

        if (request.Action == SoundAction.Play) StartVoice(request, effect);
        else if (Stopwatch.GetElapsedTime(since) < LongestDelay && Stopwatch.GetElapsedTime(sound.LastPlayed) > ShortestRepeat)
        {
            sound.LastPlayed = Stopwatch.GetTimestamp();
            sound.PlayOnce(Maths.Clamp01(request.Volume));
        }
        return true;
    }

    private void PlayMusic(in SoundRequest request, IMusic piece)
    {
        musicSource = request.Source;
        music?.Play(piece, Maths.Clamp01(request.Volume));
    }

    private void StopMusic()
    {
        musicSource = null;
        music?.Stop();
    }

    private void StartVoice(in SoundRequest request, SoundEffect effect)
    {
        var voice = voices[request.Source] = effect.CreateInstance();
        (voice.IsLooped, voice.Volume) = (request.Loop, Maths.Clamp01(request.Volume));
        try
        {
            voice.Play();
        }
        catch (InstancePlayLimitException)
        {
            Log.Warning($"No voice was free for the sound {request.Clip?.Name}.");
        }
    }

    /// <summary>A clip, its samples while they are made and wait for the main thread, and then the device's copy of them.</summary>
    private sealed class Sound(AudioClip clip, ConcurrentQueue<Sound> made, Turns turns, string? dataFolder) : IDisposable
    {
        private readonly Lock making = new();
        private readonly ManualResetEventSlim taken = new();
        private byte[]? pcm;
        private int length;
        private Exception? failure;
        private volatile bool isMade;
        private bool isFinished;
        private Task? onDemand;

        // The voices of its one-shots, made with the samples. A repeat comes no sooner than the shortest, so no more than these
        // can sound at once, and a battle's sounds make none.
        private readonly List<SoundEffectInstance> shots = [];

        /// <summary>Null for a clip that is empty or could not be made, and for a piece of music.</summary>
        public SoundEffect? Effect { get; private set; }

        /// <summary>A piece of music, which is played a little at a time rather than held whole by the device.</summary>
        public IMusic? Music { get; private set; }

        public long LastPlayed { get; set; }

        /// <summary>Makes the samples on this thread, unless another has, and waits until the main thread has taken them.</summary>
        /// <remarks>
        /// So a thread that makes one clip after another keeps only one clip's samples at a time. It starts none while a clip that a
        /// frame asked for is being made, so that two pieces of music are not mixed side by side.
        /// </remarks>
        public void Prepare()
        {
            turns.WaitForAsked();
            Make(isAsked: false);
            taken.Wait();
        }

        /// <summary>On the main thread: hands the samples to the device once they are made. False while they are made.</summary>
        public bool TryFinish(bool hasDevice)
        {
            if (isFinished) return true;
            if (!isMade)
            {
                onDemand ??= MakeAsked();
                return false;
            }

            isFinished = true;
            if (failure is not null) Log.Exception(failure, clip.Name);
            else if (hasDevice && length > 0) MakeEffect();
            if (pcm is not null) PcmBuffers.Return(pcm);
            pcm = null;
            Release();
            return true;
        }

        public void PlayOnce(float volume)
        {
            var shot = shots.Find(static shot => shot.State == SoundState.Stopped);
            if (shot is null) shots.Add(shot = Effect!.CreateInstance());
            shot.Volume = volume;
            try
            {
                shot.Play();
            }
            catch (InstancePlayLimitException)
            {
                // As many sounds as the device can mix are playing: this one is not heard, as it would not have been anyway.
            }
        }

        public void Dispose()
        {
            foreach (var shot in shots) shot.Dispose();
            Effect?.Dispose();
            (Music as IDisposable)?.Dispose();
        }

        /// <summary>Lets a thread that waits in <see cref="Prepare"/> go, as when the speakers are put away.</summary>
        public void Release() => taken.Set();

        private void MakeEffect()
        {
            var effect = Effect = new(pcm, 0, length * sizeof(short), AudioClip.SampleRate, AudioChannels.Mono, 0, 0);
            var mostAtOnce = Math.Min((int)Math.Ceiling(effect.Duration / ShortestRepeat), MostShotsOfOneSound);
            for (var i = 0; i < mostAtOnce; i++) shots.Add(effect.CreateInstance());
        }

        private Task MakeAsked()
        {
            turns.BeginAsked();
            return Task.Run(() =>
            {
                try
                {
                    Make(isAsked: true);
                }
                finally
                {
                    turns.EndAsked();
                }
            });
        }

        private void Make(bool isAsked)
        {
            lock (making)
            {
                if (isMade) return;
                try
                {
                    if (clip.IsLoop) Music = Perform(isAsked);
                    else
                    {
                        using var room = new SoundRoom();
                        var samples = clip.Render(room);
                        pcm = PcmBuffers.Rent(samples.Length * sizeof(short));
                        Encode(samples, pcm);
                        length = samples.Length;
                    }
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
                isMade = true;
            }
            made.Enqueue(this);
        }

        // A piece of music is made once in a data folder, whole, and read from there as it plays, at this start and the next. Without
        // a folder to keep it in, it is made as it plays, and measured first: one that a frame waits for is made whole to measure it,
        // in a third of the time that playing it through takes, as at a first start the castle's is asked for before the preloader
        // comes to it, and would start a second later; the rest are played through, so that a start does not hold a whole piece.
        private IMusic Perform(bool isAsked)
        {
            if (RecordedMusic.TryOpen(dataFolder, clip) is { } kept) return kept;
            if (dataFolder is not null && clip.Fingerprint is not null)
            {
                using var whole = new SoundRoom();
                if (RecordedMusic.TryKeep(dataFolder, clip, clip.Render(whole)) is { } made) return made;
            }

            using var room = isAsked ? new SoundRoom() : null;
            return new PerformedMusic(clip.Perform(room));
        }
    }
}
