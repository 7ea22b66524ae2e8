using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// The invisible bonus block: neither seen nor solid until the player's head hits it on the way up. The hit
/// shows it, makes it solid and gives its bonus. Revealed beforehand (by the store), it is bumped like any block.
/// </summary>
public sealed class Block_Bonus_Hidden : Component, IBonusBlockSetup
{
    public List<Vector3> path = new() { Vector3.Zero, Vector3.Zero };
    public bool active = true;
    public SpriteRenderer? render;
    public Block_BonusBlink? anim;
    public GameObject? child;
    public GameObject? edges;
    public GameObject? nearDetectors;
    public Enums.BonusType type { get; set; }
    public Sprite? emptySprite;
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
        if (Block_BonusParts.IsHit(active, other, strictlyUp: true)) Collision();
    }

    public void Collision()
    {
        bool wasVisible = render is { Enabled: true };
        if (anim is not null) anim.Enabled = false;
        Block_BonusParts.Show(render, emptySprite);
        if (wasVisible) Block_BonusParts.Bump(World, child, path);
        else if (render is not null) render.Enabled = true;
        Block_BonusParts.PlayHit();
        edges?.SetActive(true);
        nearDetectors?.SetActive(true);
        active = false;
        instBonus();
    }

    public void instBonus() => Block_BonusParts.Spawn(World, Transform, type, new(coin, diamond, star, mushroom, flower, baloon));
}
