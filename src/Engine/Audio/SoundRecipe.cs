namespace Engine;

/// <summary>A sound effect or a piece of music, as the synthesiser plays it. All times are in seconds.</summary>
/// <param name="Voices">The parts that sound together.</param>
/// <param name="Level">Decibels above or below the common loudness.</param>
/// <param name="Room">How much reverberation is mixed in, from 0 to 1.</param>
/// <param name="Loop">The length after which the sound starts again, or null for one that plays once.</param>
public sealed record SoundRecipe(IReadOnlyList<Voice> Voices, double Level, double Room, double? Loop);

/// <summary>One instrument and the notes that it plays.</summary>
public sealed record Voice(Instrument Instrument, IReadOnlyList<Note> Notes);

/// <summary>A pitch that is held for a time.</summary>
public readonly record struct Note(double Start, double Length, Pitch Pitch);
