using Engine;
using Engine.Rendering;

namespace Game.Objects;

/// <summary>
/// The blinking look of a full bonus block: steps the renderer on the same object through its frames. A block
/// switches it off when it empties.
/// </summary>
public sealed class Block_BonusBlink : Component
{
    public const string StepTimer = "Step";

    public List<Sprite> frames = new();
    public float frameSeconds = 0.15f;
    public SpriteRenderer? render;
    public int currentFrame;

    public override void Awake() => render = GetComponent<SpriteRenderer>();

    public override void OnEnable()
    {
        if (frames.Count > 1) InvokeRepeating(StepTimer, frameSeconds, frameSeconds, Step);
    }

    public override void OnDisable() => CancelInvoke(StepTimer);

    public void Step()
    {
        if (render is null || frames.Count == 0) return;
        currentFrame = (currentFrame + 1) % frames.Count;
        render.Sprite = frames[currentFrame];
    }
}
