/*
 * Fills the boss sheet by passing each boss's Draw method to BossKit.Register, which draws the
 * poses and names the frames, and then adds the four bullets as single pictures.
 */
using ArtGen.Sheets.Creatures;
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The "bosses" sheet: eight bosses, each with walk and death frames and the frames its fight needs.</summary>
public sealed class BossesSheet : ISheetGenerator
{
    /// <summary>
    /// Shot0 must stay first, because BossKit picks the "_shot" name from the first pose of a set.
    /// </summary>
    private static readonly BossPose[] Shot = [BossPose.Shot0, BossPose.Shot1, BossPose.Shot2];

    public string Name => "bosses";

    public void Build(SheetBuilder b)
    {
        BossKit.Register(b, 1, BoarBoss.Draw, 0);
        BossKit.Register(b, 2, ToadBoss.Draw, 0, [BossPose.Crouch, BossPose.Leap]);
        BossKit.Register(b, 3, ScorpionBoss.Draw, 0, Shot);
        BossKit.Register(b, 4, YetiBoss.Draw, 0, Shot);
        BossKit.Register(b, 5, GolemBoss.Draw, 0, Shot);
        // The hanging bat has its pivot at half height; the other bosses use 0.
        BossKit.Register(b, 6, BatBoss.Draw, 0.5, [BossPose.Swoop0, BossPose.Swoop1]);
        BossKit.Register(b, 7, BeetleBoss.Draw, 0);
        BossKit.Register(b, 8, KingBoss.Draw, 0, Shot);
        b.Add("boss3_bullet", ScorpionBoss.Bullet(), 0.5, 0.5);
        b.Add("boss4_bullet", YetiBoss.Bullet(), 0.5, 0.5);
        b.Add("boss5_bullet", GolemBoss.Bullet(), 0.5, 0.5);
        b.Add("boss8_bullet", KingBoss.Bullet(), 0.5, 0.5);
    }
}
