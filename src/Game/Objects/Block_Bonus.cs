/*
 * Turns one head hit into one bonus: BonusBlockTrigger hands colliders to TriggerEnter2D, IsHit
 * filters them, and Collision bumps the block, empties it and spawns the item. Start has to run
 * first, because it fills the bump path and finds the renderer and blink that Collision uses.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>The bonus block: the first hit from below gives its bonus once and leaves it empty.</summary>
public sealed class Block_Bonus : Component, IBonusBlockSetup
{
    public List<Vector3> path = new() { Vector3.Zero, Vector3.Zero };
    public bool active = true;
    public SpriteRenderer? render;
    public Block_BonusBlink? anim;
    public GameObject? child;
    public Sprite? emptySprite;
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
    }

    public void TriggerEnter2D(Collider other)
    {
        if (Block_BonusParts.IsHit(active, other, strictlyUp: false)) Collision();
    }

    public void Collision()
    {
        Block_BonusParts.PlayHit();
        active = false;
        // The blink stops before the empty look is shown, or its next Step would draw a full frame
        // over it.
        if (anim is not null) anim.Enabled = false;
        Block_BonusParts.Show(render, emptySprite);
        Block_BonusParts.Bump(World, child, path);
        instBonus();
    }

    /// <summary>
    /// A Mushroom block releases the flower instead when PlayerLifes is not 1.
    /// </summary>
    public void instBonus() => Block_BonusParts.Spawn(World, Transform, type, new(coin, diamond, star, mushroom, flower, baloon));
}
