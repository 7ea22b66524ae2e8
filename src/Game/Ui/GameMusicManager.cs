using Engine;
using Engine.Audio;
using Game.Core;

namespace Game.Ui;

/// <summary>
/// The play scene's music and sound player. The music runs on the object's own source and follows the player's
/// place (course, castle, bonus areas, boss); the star track plays over it and hands back to the place's track.
/// Every effect plays once on a source of its own (<see cref="EffectSources"/>), so effects overlap and never cut
/// the music.
/// </summary>
public sealed class GameMusicManager : Component
{
    /// <summary>Name of the objects that carry the effects.</summary>
    public const string TemporarySourceName = "Temporary AudioSource";

    private EffectSources? _effects;

    public AudioClip? MainMusic;
    public AudioClip? CloudsMusic;
    public AudioClip? UndergroundMusic;
    public AudioClip? WaterMusic;
    public AudioClip? CastleMusic;
    public AudioClip? BossMusic;
    public AudioClip? StarMusic;
    public AudioClip? coinClip;
    public AudioClip? enemyStompClip;
    public AudioClip? jumpNormalClip;
    public AudioClip? jumpWaterClip;
    public AudioClip? hitBlockClip;
    public AudioClip? destroyBlockClip;
    public AudioClip? mushroomAppearClip;
    public AudioClip? playerGrowupClip;
    public AudioClip? playerDecreaseLifeClip;
    public AudioClip? shotClip;
    public AudioClip? enemyDeadClip;
    public AudioClip? enterPipeClip;
    public AudioClip? iceBlockClip;
    public AudioClip? runningTimeClip;
    public AudioClip? trampoline1Clip;
    public AudioClip? trampoline2Clip;
    public AudioClip? slidingEnemyBounceClip;
    public AudioClip? baloonClip;
    public AudioClip? enemyStoneClip;
    public AudioClip? explosionClip;
    public AudioClip? fallingBlockClip;
    public AudioClip? flyingFishClip;
    public AudioClip? ghostClip;
    public AudioClip? gameOverClip;
    public AudioClip? flagDownClip;
    public AudioClip? levelClearClip;
    public AudioClip? highscoreClip;
    public AudioSource? audioSource;
    public AudioClip? savedClip;
    public float savedVolume;
    public AudioClip? mainClip;

    public override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        GameManager.Instance.MusicManager = this;
        savedVolume = audioSource?.Volume ?? 0;
        mainClip = GameManager.Instance.CurrentLevel % 10 == 0 ? CastleMusic : MainMusic;
        // A source for each effect while the level loads, rather than at the effect's first play.
        _effects = EffectSources.Of(World);
        foreach (var clip in EffectClips()) if (clip is not null) _effects.Prepare(clip);
    }

    /// <summary>The effects end with the scene, as they did when their sources were the scene's own objects.</summary>
    public override void OnDestroy() => _effects?.StopAll();

    private AudioClip?[] EffectClips() =>
    [
        coinClip, enemyStompClip, jumpNormalClip, jumpWaterClip, hitBlockClip, destroyBlockClip, mushroomAppearClip,
        playerGrowupClip, playerDecreaseLifeClip, shotClip, enemyDeadClip, enterPipeClip, iceBlockClip, runningTimeClip,
        trampoline1Clip, trampoline2Clip, slidingEnemyBounceClip, baloonClip, enemyStoneClip, explosionClip,
        fallingBlockClip, flyingFishClip, ghostClip, gameOverClip, flagDownClip, levelClearClip, highscoreClip,
    ];

    private bool StarTrackOn => StarMusic is not null && audioSource?.Clip == StarMusic;

    public void PlayMainMusic() => PlayPlaceTrack(nameof(PlayMainMusic), MainMusic);

    public void PlayCastleMusic() => PlayPlaceTrack(nameof(PlayCastleMusic), CastleMusic);

    public void PlayCloudsMusic() => PlayPlaceTrack(nameof(PlayCloudsMusic), CloudsMusic);

    public void PlayUndergroundMusic() => PlayPlaceTrack(nameof(PlayUndergroundMusic), UndergroundMusic);

    public void PlayWaterMusic() => PlayPlaceTrack(nameof(PlayWaterMusic), WaterMusic);

    public void PlayMainClip() => PlayPlaceTrack(nameof(PlayMainClip), mainClip);

    /// <summary>Plays the given track at once, over the star track too (the checkpoint's saved music).</summary>
    public void PlayAudioClip(AudioClip? clip) => PlayOverEverything(nameof(PlayAudioClip), clip);

    public void PlayBossMusic() => PlayOverEverything(nameof(PlayBossMusic), BossMusic);

    /// <summary>
    /// The star track; star power lasts exactly as long. A second star restarts the track but leaves the first
    /// star's timers running, so the music and the power end when the first track would have.
    /// </summary>
    public void PlayStarMusic()
    {
        // The track it interrupts is the one to come back to, even one no place operation started.
        if (!StarTrackOn && audioSource is { IsPlaying: true, Clip: { } playing }) savedClip ??= playing;
        Record(nameof(PlayStarMusic), StartTrack(StarMusic) ? StarMusic : null);
        if (StarMusic is null) return;
        float length = (float)StarMusic.Length;
        Invoke(nameof(PlaySavedClip), length, PlaySavedClip);
        Invoke(nameof(DisablePlayerProtected), length, DisablePlayerProtected);
    }

    /// <summary>
    /// Back to the place's track once the star ends, unless the level is already over for the player; when no
    /// track played before the star, the music stops with it.
    /// </summary>
    public void PlaySavedClip()
    {
        var player = GameManager.Instance.playerController;
        bool over = player is { isDead: true } or { levelFinished: true };
        if (!over && savedClip is null && StarTrackOn) audioSource!.Stop();
        Record(nameof(PlaySavedClip), !over && StartTrack(savedClip) ? savedClip : null);
    }

    /// <summary>Ends the player's star power when the star track ends.</summary>
    public void DisablePlayerProtected() => GameManager.Instance.playerController?.DisableProtectedByStar();

    public AudioClip? GetAudioClip() => savedClip;

    /// <summary>Silences the music (it goes on playing) or restores its volume; effects are not touched.</summary>
    public void MuteMusic(bool mute)
    {
        Record(mute ? "MuteMusic(true)" : "MuteMusic(false)", null);
        if (audioSource is null) return;
        if (!mute)
        {
            audioSource.Volume = savedVolume;
            return;
        }
        // A volume of 0 is never saved, so muting twice still restores the volume from before the first mute.
        if (audioSource.Volume > 0) savedVolume = audioSource.Volume;
        audioSource.Volume = 0;
    }

    /// <summary>Plays an effect once on a source of its own, overlapping any effect still sounding.</summary>
    public void PlayClip(AudioClip? clip) => PlayEffect(nameof(PlayClip), clip);

    public void PlayCoinSound() => PlayEffect(nameof(PlayCoinSound), coinClip);

    public void PlayEnemyStompSound() => PlayEffect(nameof(PlayEnemyStompSound), enemyStompClip);

    public void PlayJumpNormalSound() => PlayEffect(nameof(PlayJumpNormalSound), jumpNormalClip);

    public void PlayJumpWaterSound() => PlayEffect(nameof(PlayJumpWaterSound), jumpWaterClip);

    public void PlayHitBlockSound() => PlayEffect(nameof(PlayHitBlockSound), hitBlockClip);

    public void PlayBlockDestroySound() => PlayEffect(nameof(PlayBlockDestroySound), destroyBlockClip);

    public void PlayMushroomAppearSound() => PlayEffect(nameof(PlayMushroomAppearSound), mushroomAppearClip);

    public void PlayPlayerGrowupSound() => PlayEffect(nameof(PlayPlayerGrowupSound), playerGrowupClip);

    public void PlayShotSound() => PlayEffect(nameof(PlayShotSound), shotClip);

    public void PlayEnemyDeadSound() => PlayEffect(nameof(PlayEnemyDeadSound), enemyDeadClip);

    public void PlayPlayerDecreaseSound() => PlayEffect(nameof(PlayPlayerDecreaseSound), playerDecreaseLifeClip);

    public void PlayEnterPipeSound() => PlayEffect(nameof(PlayEnterPipeSound), enterPipeClip);

    public void PlayIceBlockSound() => PlayEffect(nameof(PlayIceBlockSound), iceBlockClip);

    public void PlayRunningTimeSound() => PlayEffect(nameof(PlayRunningTimeSound), runningTimeClip);

    public void PlayTrampoline1Sound() => PlayEffect(nameof(PlayTrampoline1Sound), trampoline1Clip);

    public void PlayTrampoline2Sound() => PlayEffect(nameof(PlayTrampoline2Sound), trampoline2Clip);

    public void PlaySlidingEnemyBounceSound() => PlayEffect(nameof(PlaySlidingEnemyBounceSound), slidingEnemyBounceClip);

    public void PlayBaloonSound() => PlayEffect(nameof(PlayBaloonSound), baloonClip);

    public void PlayEnemyStoneSound() => PlayEffect(nameof(PlayEnemyStoneSound), enemyStoneClip);

    public void PlayExplosionSound() => PlayEffect(nameof(PlayExplosionSound), explosionClip);

    public void PlayFallingBlockSound() => PlayEffect(nameof(PlayFallingBlockSound), fallingBlockClip);

    public void PlayFlyingFishSound() => PlayEffect(nameof(PlayFlyingFishSound), flyingFishClip);

    public void PlayGhostSound() => PlayEffect(nameof(PlayGhostSound), ghostClip);

    public void PlayGameOverSound() => PlayEffect(nameof(PlayGameOverSound), gameOverClip);

    /// <summary>The flag sound, and the level-clear fanfare as soon as it has ended.</summary>
    public void PlayFlagDownSound()
    {
        PlayEffect(nameof(PlayFlagDownSound), flagDownClip);
        Invoke(nameof(PlayLevelClearSound), (float)(flagDownClip?.Length ?? 0), PlayLevelClearSound);
    }

    public void PlayLevelClearSound() => PlayEffect(nameof(PlayLevelClearSound), levelClearClip);

    public void PlayHighscoreSound() => PlayEffect(nameof(PlayHighscoreSound), highscoreClip);

    private void PlayPlaceTrack(string op, AudioClip? track)
    {
        savedClip = track;
        // During the star track the new place is only remembered; its track starts when the star ends.
        Record(op, !StarTrackOn && StartTrack(track) ? track : null);
    }

    private void PlayOverEverything(string op, AudioClip? track)
    {
        savedClip = track;
        Record(op, StartTrack(track) ? track : null);
    }

    /// <summary>Puts the track on the music source and plays it from the start.</summary>
    private bool StartTrack(AudioClip? track)
    {
        if (audioSource is null || track is null) return false;
        audioSource.Clip = track;
        audioSource.Play();
        return true;
    }

    private void PlayEffect(string op, AudioClip? clip)
    {
        Record(op, clip);
        if (clip is null) return;
        var source = (_effects ??= EffectSources.Of(World)).Idle(clip);
        source.Volume = SoundOptions.Effects;
        source.Play();
    }

    private void Record(string op, AudioClip? clip) => SoundLog.Record(GameObject.World, op, clip?.Name);
}
