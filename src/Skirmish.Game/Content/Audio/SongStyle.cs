namespace Skirmish.Game.Content.Audio;

/// <summary>What makes a song of the game sound like its place.</summary>
public sealed record SongStyle(
    string Name,
    int Bpm,
    int RootNote,
    int[] ChordRoots,
    bool Minor,
    float DrumDrive,
    float LeadBrightness,
    uint Seed);
