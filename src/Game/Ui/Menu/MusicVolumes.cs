using Engine;
using Engine.Audio;
using Game.Core;
using Game.Templates;

namespace Game.Ui.Menu;

/// <summary>Puts a changed music or effects volume on the sources that are sounding now.</summary>
public static class MusicVolumes
{
    public static void Apply(World world)
    {
        float music = MusicManagerTemplate.MusicVolume * SoundOptions.Music;
        if (GameManager.Instance.MusicManager is { IsDestroyed: false, audioSource: { } source } manager)
        {
            // A muted track (pause panel) keeps its silence and takes the new volume when it comes back.
            manager.savedVolume = music;
            if (source.Volume > 0) source.Volume = music;
        }
        if (world.Find(LevelButton.MenuMusicObject)?.GetComponent<AudioSource>() is { } menuMusic) menuMusic.Volume = music;
        if (world.Find(MusicManagerTemplate.SoundsManagerName)?.GetComponent<AudioSource>() is { } click) click.Volume = SoundOptions.Effects;
    }
}
