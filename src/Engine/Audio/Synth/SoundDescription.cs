namespace Engine.Audio.Synth;

/// <summary>
/// A parsed clip: its tones on an absolute time line plus how long it is, whether it loops and the
/// loudness it is normalised to. Length is fixed for music (bars × beats); effects end with their last tail.
/// </summary>
public sealed record SoundDescription(string Name, SoundKind Kind, IReadOnlyList<Tone> Tones, double? FixedLength, bool Loop, double LevelDb, string Source)
{
    public const double EffectLevelDb = -16;
    public const double MusicLevelDb = -20;

    public double Length => FixedLength ?? (Tones.Count == 0 ? 0 : Tones.Max(t => t.End));
}
