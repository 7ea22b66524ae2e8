using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// The walking item. It rises out of its block with its colliders off, then slides along the ground: it
/// turns away from a wall it runs into (only a side contact is a wall: the tops of the next block, of the
/// ground it lands on and the ceiling above never turn it), hops when a block is bumped under it, and goes
/// when it stops or falls out of the level.
/// Its body stays kinematic during the rise so that gravity does not gather speed while the tween moves it.
/// </summary>
public sealed class MushroomBonus : Component
{
    public const float RiseHeight = 1.62f;
    public const float RiseTime = 1f;
    public const float StartDelay = 0.1f;
    public const float HopSpeed = 9f;
    public const float LostBelowY = -14f;
    public const string TravelSortingLayer = SortingLayers.Default;
    public const int TravelSortingOrder = 5;
    private const float StoppedSquared = 1e-10f;

    /// <summary>How far a box must reach past the item's bottom or top edge to count as a wall beside it.</summary>
    public const float WallOverlap = 0.2f;

    public GameObject? child;
    public float velocity = 5;
    public BoxCollider? coll;
    public BoxCollider? collider2;
    public Rigidbody? rigid;
    public bool goRight = true;
    public bool started;

    public override void Start()
    {
        GameManager.Instance.MusicManager?.PlayMushroomAppearSound();
        rigid = GetComponent<Rigidbody>();
        coll = GetComponent<BoxCollider>();
        collider2 = child?.GetComponent<BoxCollider>();
        World.Tweens.MoveY(GameObject, Transform.Y + RiseHeight, new TweenArgs
        {
            Time = RiseTime,
            Ease = Ease.Linear,
            OnComplete = _ => Activate(),
        });
    }

    public void Activate()
    {
        if (GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } look)
        {
            look.SortingLayer = TravelSortingLayer;
            look.SortingOrder = TravelSortingOrder;
        }
        if (rigid is not null) rigid.BodyType = BodyType.Dynamic;
        if (coll is not null) coll.Enabled = true;
        if (collider2 is not null) collider2.Enabled = true;
        Invoke(nameof(ActivateInvoke), StartDelay, ActivateInvoke);
    }

    /// <summary>The item always sets off to the right.</summary>
    public void ActivateInvoke()
    {
        if (rigid is not null) rigid.Velocity = new Vector2(velocity, 0);
        goRight = true;
        started = true;
    }

    public override void Update()
    {
        if (started && rigid is not null && rigid.Velocity.LengthSquared() < StoppedSquared)
        {
            World.Destroy(GameObject);
            return;
        }
        if (Transform.Y <= LostBelowY) World.Destroy(GameObject);
    }

    public void TriggerEnter2D(Collider other)
    {
        if (rigid is null) return;
        var v = rigid.Velocity;
        if (other.GameObject.CompareTag(Tags.Physics))
        {
            if (!IsBeside(other)) return;
            goRight = other.Bounds.Center.X < Transform.X;
            rigid.Velocity = new Vector2(goRight ? velocity : -velocity, v.Y);
        }
        else if (other.GameObject.CompareTag(Tags.BlockTrigger) && v.Y == 0)
        {
            float away = Transform.X > other.Transform.X ? velocity : -velocity;
            rigid.Velocity = new Vector2(away, HopSpeed);
        }
    }

    /// <summary>Whether the box stands beside the item's body rather than under or over it.</summary>
    private bool IsBeside(Collider other)
    {
        if (coll is null) return false;
        RectangleF body = coll.Bounds, box = other.Bounds;
        return box.Top > body.Bottom + WallOverlap && box.Bottom < body.Top - WallOverlap;
    }
}
