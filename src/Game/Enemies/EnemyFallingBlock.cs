using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Enemies;

/// <summary>
/// Hangs until the player comes within <see cref="activateOnDistance"/> horizontally, then drops; once it
/// lands on the ground it is ground itself: solid, harmless and tagged as ground.
/// </summary>
public sealed class EnemyFallingBlock : Component
{
    public static readonly Vector2 DropImpulse = new(0f, -20f);
    public const float FallingAnimationSpeed = 0.1f;

    public float activateOnDistance = 4f;
    public GameObject? trigger;
    public Sprite? fallDownSprite;
    public Sprite? feltDownSprite;
    public Rigidbody? rigid;
    public bool started;
    public EnemyControllerBase? baseScript;
    public SpriteRenderer? render;

    public override void Start()
    {
        render = GetComponent<SpriteRenderer>();
        baseScript = GetComponent<EnemyControllerBase>();
        rigid = GetComponent<Rigidbody>();
        feltDownSprite = render?.Sprite;
        if (render is not null && fallDownSprite is not null) render.Sprite = fallDownSprite;
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || started) return;
        if (GameManager.Instance.player is not { IsDestroyed: false } player) return;
        if (MathF.Abs(Transform.X - player.Transform.X) > activateOnDistance) return;
        started = true;
        if (rigid is not null)
        {
            rigid.BodyType = BodyType.Dynamic;
            rigid.AddImpulse(DropImpulse);
        }
        if (baseScript is not null) baseScript.animationSpeed = FallingAnimationSpeed;
    }

    public override void OnCollisionEnter(Contact contact)
    {
        if (!contact.CompareTag(Tags.Physics) || rigid is null || rigid.BodyType == BodyType.Static) return;
        GameManager.Instance.MusicManager?.PlayFallingBlockSound();
        if (render is not null) render.Sprite = feltDownSprite;
        baseScript?.StopMovement();
        rigid.BodyType = BodyType.Static;
        if (trigger is not null) World.Destroy(trigger);
        GameObject.Tag = Tags.Physics;
        // The ground layer, so the player's feet stand on it as on any other ground.
        GameObject.Layer = Layers.Ground;
        if (baseScript is not null) baseScript.lifes = 0;
    }
}
