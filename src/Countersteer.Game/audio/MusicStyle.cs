namespace Countersteer.Game.Audio;

/// <summary>
/// The recipe of one music loop: tempo, key, scale, a chord per bar (scale degrees from 0), the
/// drums' 16-step patterns (x = hit, . = rest) and how busy the lead is.
/// </summary>
public sealed record MusicStyle(
    float Bpm,
    float RootHz,
    int[] Scale,
    int[] Chords,
    string Kick,
    string Snare,
    string Hat,
    string Bass,
    float LeadLevel,
    uint Seed);
