/*
 * Tells music tracks from effects; MusicBuilder marks its results as Music.
 */
namespace Engine.Audio.Synth;

public enum SoundKind
{
    Effect,
    Music,
}
