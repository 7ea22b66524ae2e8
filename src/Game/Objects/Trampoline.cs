using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Objects;

/// <summary>
/// The spring: a player landing on it rides it down over a few frames and is then shot straight up, unless
/// it has jumped off in the meantime.
/// </summary>
public sealed class Trampoline : Component
{
    /// <summary>How far the spring and the player on it sink per compression frame.</summary>
    public const float SinkPerFrame = 0.3f;

    public static readonly Vector2 LaunchVelocity = new(0, 60);

    public BoxCollider? coll;
    public SpriteRenderer? render;
    public float time = 0.1f;
    public List<Sprite> sprites = new();
    public bool started;
    public Vector2 initOffset;
    public bool collides;

    public override void Start()
    {
        coll = GetComponent<BoxCollider>();
        render = GetComponent<SpriteRenderer>();
        if (coll is not null) initOffset = coll.Offset;
    }

    public override void OnTriggerEnter(Contact contact)
    {
        if (!contact.CompareTag(Tags.PlayerFeet)) return;
        if (!started && GameManager.Instance.playerController is not { isDead: true }) StartRoutine(start());
        collides = true;
    }

    public override void OnTriggerExit(Contact contact)
    {
        if (contact.CompareTag(Tags.PlayerFeet)) collides = false;
    }

    /// <summary>The compression: one sprite per frame, sinking with the player, then the launch.</summary>
    public IEnumerator start()
    {
        GameManager.Instance.MusicManager?.PlayTrampoline1Sound();
        started = true;
        int i = 1;
        yield return Wait.Seconds(time);
        while (i < sprites.Count)
        {
            Show(sprites[i]);
            moveColliders();
            i++;
            yield return Wait.Seconds(time);
        }
        if (sprites.Count > 0) Show(sprites[0]);
        started = false;
        if (collides)
        {
            Launch();
            // Restored at once, the box would jump back up into the player and the solver would push the
            // player out sideways; one step of the launch lifts the player clear first.
            yield return Wait.NextPhysicsStep;
        }
        if (coll is not null) coll.Offset = initOffset;
    }

    /// <summary>One compression frame: the collider, and a player standing on it, go down a little.</summary>
    public void moveColliders()
    {
        if (!started) return;
        if (coll is not null) coll.Offset -= new Vector2(0, SinkPerFrame);
        if (collides && GameManager.Instance.player is { } player) player.Transform.Position -= new Vector2(0, SinkPerFrame);
    }

    private void Show(Sprite sprite)
    {
        if (render is not null) render.Sprite = sprite;
    }

    private static void Launch()
    {
        if (GameManager.Instance.player?.GetComponent<Rigidbody>() is { } body) body.Velocity = LaunchVelocity;
        GameManager.Instance.MusicManager?.PlayTrampoline2Sound();
    }
}
