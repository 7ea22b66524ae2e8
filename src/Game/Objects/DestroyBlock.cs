/*
 * Decides what a head hit does to a brick, using the hit test, bump and spawning of
 * Block_BonusParts. DestroyBlockTrigger calls TriggerEnter2D, and Collision then takes one of
 * three ways: release a bonus, only bump, or smash. The active flag gates later hits and is
 * cleared by Empty and Smash, while a plain bump leaves it set so the brick can be hit again. Coin
 * bricks also share startedTimer and canCoin between instBonus and the CoinTimer routine.
 */
using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// The breakable brick. A small player only bumps it; a big player smashes it into four fragments. A brick
/// hiding a bonus never breaks: it gives the bonus and turns empty. A coin brick pays a coin on every hit for
/// three seconds after its first hit, then one last coin.
/// </summary>
public sealed class DestroyBlock : Component, IBrickSetup
{
    public const float CoinWindowSeconds = 3f;
    public const float RemoveDelaySeconds = 0.2f;

    /// <summary>The four fragments: where each starts beside the centre, how fast it flies and spins.</summary>
    public static readonly (Vector2 Offset, Vector2 Velocity, float Spin)[] Fragments =
    {
        (new Vector2(-0.5f, 0.5f), new Vector2(-2, 17), 70),
        (new Vector2(0.5f, 0.5f), new Vector2(2, 17), -70),
        (new Vector2(-0.5f, -0.5f), new Vector2(-2, 14), 70),
        (new Vector2(0.5f, -0.5f), new Vector2(2, 14), -70),
    };

    public List<Sprite> normalSprites = new();
    public List<Sprite> bonusSprites = new();
    public List<Sprite> destroyedSprites = new();
    public int spriteType { get; set; }
    public Template? destroyTile;
    public List<Vector3> path = new() { Vector3.Zero, Vector3.Zero };
    public bool active = true;
    public SpriteRenderer? render;
    public Block_BonusBlink? anim;
    public GameObject? child;
    public Sprite? emptySprite;
    /// <summary>
    /// Stays true until the coin window has run out; the next hit after that pays the last coin and
    /// empties the brick.
    /// </summary>
    public bool canCoin = true;
    public bool startedTimer;
    public bool hasBonus { get; set; }
    public Enums.BonusType type { get; set; }
    public Template? coin;
    public Template? diamond;
    public Template? star;
    public Template? mushroom;
    public Template? flower;
    public Template? baloon;

    public override void Start()
    {
        (render, anim) = Block_BonusParts.Begin(child, path, Transform);
        // Replaces whatever emptySprite held; with no sprite for this spriteType it becomes null,
        // and Show then leaves the current look alone.
        emptySprite = Look(bonusSprites);
        Block_BonusParts.Show(render, Look(normalSprites));
    }

    private Sprite? Look(List<Sprite> sprites) => spriteType >= 0 && spriteType < sprites.Count ? sprites[spriteType] : null;

    public void TriggerEnter2D(Collider other)
    {
        if (Block_BonusParts.IsHit(active, other, strictlyUp: false)) Collision();
    }

    public void Collision()
    {
        if (render is not null) render.SortingOrder = 0;
        if (hasBonus)
        {
            Block_BonusParts.PlayHit();
            Block_BonusParts.Bump(World, child, path);
            instBonus();
            return;
        }
        // PlayerLifes falls back to 1 when there is no player controller, so the brick is then
        // bumped, not smashed.
        if (Block_BonusParts.PlayerLifes <= 1)
        {
            Block_BonusParts.PlayHit();
            Block_BonusParts.Bump(World, child, path);
            return;
        }
        Smash();
    }

    private void Smash()
    {
        GameManager.Instance.MusicManager?.PlayBlockDestroySound();
        // The bump still matters for a vanishing brick, since it switches on the BlockTrigger that
        // knocks what stands on top.
        Block_BonusParts.Bump(World, child, path);
        if (destroyTile is not null)
            foreach (var (offset, velocity, spin) in Fragments) Fragment(offset, velocity, spin);
        StartRoutine(Remove());
        active = false;
    }

    private void Fragment(Vector2 offset, Vector2 velocity, float spin)
    {
        // Only Smash calls this, after checking that destroyTile is not null.
        var tile = destroyTile!();
        tile.Transform.LocalRotation = 0;
        tile.Transform.Z = 0;
        // Offsets count from the brick's centre: for a brick at (10, 3) the first fragment starts
        // at (9.5, 3.5).
        tile.Transform.LocalPosition = Transform.Position + offset;
        World.Add(tile);
        tile.GetComponent<DestroyBlockTile>()?.begin(velocity, spin, Look(destroyedSprites));
    }

    private IEnumerator Remove()
    {
        // Hidden at once, but the object itself remains for RemoveDelaySeconds before it is
        // destroyed.
        if (render is not null) render.Enabled = false;
        yield return Wait.Seconds(RemoveDelaySeconds);
        Destroy(GameObject);
    }

    public void instBonus()
    {
        if (type != Enums.BonusType.Coin)
        {
            Empty();
            Block_BonusParts.Spawn(World, Transform, type, Items);
            return;
        }
        // Only the first hit starts the window; later hits do not extend it. With hits at 0, 1 and
        // 4 seconds, each pays a coin and the third also empties the brick, because canCoin turned
        // false at 3.
        if (!startedTimer)
        {
            startedTimer = true;
            StartRoutine(CoinTimer());
        }
        Block_BonusParts.Spawn(World, Transform, Enums.BonusType.Coin, Items);
        if (!canCoin) Empty();
    }

    private IEnumerator CoinTimer()
    {
        yield return Wait.Seconds(CoinWindowSeconds);
        canCoin = false;
    }

    private void Empty()
    {
        Block_BonusParts.Show(render, emptySprite);
        active = false;
    }

    private Block_BonusItems Items => new(coin, diamond, star, mushroom, flower, baloon);
}
