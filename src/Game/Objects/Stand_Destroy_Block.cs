using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Objects;

/// <summary>
/// The ice block: while the player's feet are on it, it crumbles one picture every <see cref="changeFrameDelay"/>
/// seconds and vanishes one delay after the last. Stepping off pauses it; stepping back on resumes.
/// </summary>
public sealed class Stand_Destroy_Block : Component
{
    private const string Untagged = "Untagged";

    public bool collidesWithPlayer;
    public GameObject? spriteObject;
    public List<Sprite> sprites = new();
    public float changeFrameDelay = 0.3f;
    public SpriteRenderer? render;
    public int currentFrame;

    public override void Start()
    {
        render = spriteObject?.GetComponent<SpriteRenderer>();
        currentFrame = 1;
    }

    public void TriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.PlayerFeet)) return;
        collidesWithPlayer = true;
        StartRoutine(Crumble());
    }

    public void TriggerExit2D(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.PlayerFeet)) collidesWithPlayer = false;
    }

    private IEnumerator Crumble()
    {
        for (int i = currentFrame; i < sprites.Count; i++)
        {
            yield return Wait.Seconds(changeFrameDelay);
            if (render is not null) render.Sprite = sprites[i];
            currentFrame = i + 1;
            GameManager.Instance.MusicManager?.PlayIceBlockSound();
            if (!collidesWithPlayer) yield break;
        }
        yield return Wait.Seconds(changeFrameDelay);
        Vanish();
    }

    private void Vanish()
    {
        // The feet will hear this block leave on the next step; untagged, it no longer counts as ground, so the
        // drop below is the only one.
        if (collidesWithPlayer) GameObject.Tag = Untagged;
        Destroy(GameObject);
    }

    public override void OnDestroy()
    {
        if (collidesWithPlayer && GameManager.Instance.playerController is { IsDestroyed: false } player) player.DecreaseFeetContact();
    }
}
