namespace Cumbre.Sounds.Music;

/// <summary>A melody note: its first eighth from the song's start, its length in eighths, its scale degree.</summary>
public readonly record struct MelodyNote(int Step, int Length, int Degree);
