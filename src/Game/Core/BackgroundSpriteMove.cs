using Engine;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// One tile of a background layer: shows its layer's sprite from <see cref="GameBackground"/> and
/// leapfrogs past its sibling once the camera has left it more than a tile width behind.
/// </summary>
public sealed class BackgroundSpriteMove : Component
{
    /// <summary>How far the leapfrogged tile overlaps its sibling, so no seam shows between them.</summary>
    public const float SeamOverlap = 0.0625f;

    public Camera? cam;
    public GameObject? secondBack;
    public GameObject? BackgroundObject;
    public bool isForeground;
    public SpriteRenderer? render;
    public GameBackground? gameBack;
    public float sizeX;
    public float sizeXSecond;

    public override void Awake()
    {
        sizeX = WidthOf(GameObject);
        if (secondBack is not null) sizeXSecond = WidthOf(secondBack);
    }

    public override void Start()
    {
        render = GetComponent<SpriteRenderer>();
        gameBack = BackgroundObject?.GetComponent<GameBackground>();
        if (render is not null && WantedSprite is { } wanted) render.Sprite = wanted;
        cam = Camera.Main(World);
    }

    public override void Update()
    {
        if (Time.TimeScale == 0 || render is null) return;
        var wanted = WantedSprite;
        if (wanted is not null && render.Sprite != wanted) render.Sprite = wanted;
    }

    public override void LateUpdate()
    {
        if (Time.TimeScale == 0 || cam is null || secondBack is null) return;
        float d = cam.Transform.X - Transform.X;
        if (MathF.Abs(d) <= sizeX) return;
        float siblingX = secondBack.Transform.X;
        Transform.X = d > 0 ? siblingX + sizeXSecond - SeamOverlap : siblingX - sizeXSecond + SeamOverlap;
    }

    private Sprite? WantedSprite => isForeground ? gameBack?.back1 : gameBack?.back2;

    private static float WidthOf(GameObject tile)
    {
        var sprite = tile.GetComponent<SpriteRenderer>()?.Sprite;
        return (sprite?.Size.X ?? 0) * tile.Transform.LocalScale.X;
    }
}
