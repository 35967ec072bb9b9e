namespace Dovo.Screens;

/// <summary>Plays the lively tune during a run and the calm one otherwise, and keeps music and sounds to the player's switches.</summary>
public sealed class AudioDirector : Component
{
    private const float MusicVolume = 0.6f;
    private const float FadeSeconds = 0.6f;

    private string? playing;

    public required AudioSource Sounds { get; init; }
    public required AudioSource Music { get; init; }

    private DovoGame? Game => (GetInParent<ContextHolder>()?.Context as GameContext)?.Model;

    protected override void OnUpdate()
    {
        if (Game is not { } game) return;
        Sounds.Mute = !game.SaveData.SoundEnabled;
        FadeTo(!game.SaveData.MusicEnabled ? null : game.WaveManager.WaveInProgress() ? "Sounds/MusicBattle" : "Sounds/MusicCastle");
    }

    // One tune fades out before the next begins.
    private void FadeTo(string? tune)
    {
        var volume = Maths.MoveTowards(Music.Volume, tune == playing ? MusicVolume : 0, MusicVolume / FadeSeconds * Time.UnscaledDeltaTime);
        if (volume != Music.Volume) Music.Volume = volume;
        if (tune == playing || (playing is not null && volume > 0)) return;

        playing = tune;
        Music.Stop();
        Music.Volume = MusicVolume;
        if (tune is not null) MusicManager.PlayMusic(tune);
    }
}
