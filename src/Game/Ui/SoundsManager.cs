using Engine;
using Engine.Audio;

namespace Game.Ui;

/// <summary>The menu's click sound; menu buttons call <see cref="PlayButtonClick"/>.</summary>
public sealed class SoundsManager : Component
{
    public AudioSource? ButtonClick;

    public void PlayButtonClick()
    {
        SoundLog.Record(GameObject.World, nameof(PlayButtonClick), ButtonClick?.Clip?.Name);
        ButtonClick?.Play();
    }
}
