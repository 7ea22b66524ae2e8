using Engine;
using Engine.Audio;
using Game.Core;
using Game.Ui;

namespace Game.Templates;

/// <summary>
/// The sound players of the scenes: the play scene's music manager with every track and effect of the sound
/// library, and the menu's click player.
/// </summary>
public static class MusicManagerTemplate
{
    public const string MusicManagerName = "GameMusicManager";
    public const string SoundsManagerName = "SoundsManager";

    /// <summary>The music sits a little under the effects, so jumps and coins stay clear over it.</summary>
    public const float MusicVolume = 0.8f;

    public static GameObject MusicManager()
    {
        var root = new GameObject(MusicManagerName);
        // Level tracks loop; the star track on the same source is switched back by its own timers.
        root.AddComponent<AudioSource>(s => { s.Loop = true; s.Volume = MusicVolume * SoundOptions.Music; s.SpatialBlend = 0; });
        root.AddComponent<GameMusicManager>(AssignClips);
        return root;
    }

    public static GameObject MenuSounds()
    {
        var root = new GameObject(SoundsManagerName);
        var click = root.AddComponent<AudioSource>(s => { s.Clip = Clip("button_click"); s.Volume = SoundOptions.Effects; });
        root.AddComponent<SoundsManager>(m => m.ButtonClick = click);
        return root;
    }

    private static void AssignClips(GameMusicManager m)
    {
        m.MainMusic = Clip("music_main");
        m.CloudsMusic = Clip("music_clouds");
        m.UndergroundMusic = Clip("music_underground");
        m.WaterMusic = Clip("music_water");
        m.CastleMusic = Clip("music_castle");
        m.BossMusic = Clip("music_boss");
        m.StarMusic = Clip("music_star");
        AssignEffects(m);
    }

    private static void AssignEffects(GameMusicManager m)
    {
        m.coinClip = Clip("coin");
        m.enemyStompClip = Clip("stomp");
        m.jumpNormalClip = Clip("jump");
        m.jumpWaterClip = Clip("water_jump");
        m.hitBlockClip = Clip("hit_block");
        m.destroyBlockClip = Clip("block_destroy");
        m.mushroomAppearClip = Clip("mushroom_appear");
        m.playerGrowupClip = Clip("grow");
        m.playerDecreaseLifeClip = Clip("shrink");
        m.shotClip = Clip("shot");
        m.enemyDeadClip = Clip("enemy_dead");
        m.enterPipeClip = Clip("pipe");
        m.iceBlockClip = Clip("ice_block");
        m.runningTimeClip = Clip("running_time");
        m.trampoline1Clip = Clip("trampoline_1");
        m.trampoline2Clip = Clip("trampoline_2");
        m.slidingEnemyBounceClip = Clip("sliding_bounce");
        m.baloonClip = Clip("balloon");
        m.enemyStoneClip = Clip("stone");
        m.explosionClip = Clip("explosion");
        m.fallingBlockClip = Clip("falling_block");
        m.flyingFishClip = Clip("flying_fish");
        m.ghostClip = Clip("ghost");
        m.gameOverClip = Clip("game_over");
        m.flagDownClip = Clip("flag_down");
        m.levelClearClip = Clip("level_clear");
        m.highscoreClip = Clip("highscore");
    }

    private static AudioClip Clip(string name) => Assets.Sounds.Get(name);
}
