using Engine;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// One tile of a background layer: shows its layer's sprite from <see cref="GameBackground"/> and
/// leapfrogs to the far end of its layer's row once the camera has left it more than half the row's width
/// behind. A row of two tiles (just <see cref="secondBack"/>) jumps at one tile width; a layer of more tiles
/// (the rest in <see cref="otherBacks"/>) covers views wider than one tile.
/// </summary>
public sealed class BackgroundSpriteMove : Component
{
    /// <summary>How far the leapfrogged tile overlaps its sibling, so no seam shows between them.</summary>
    public const float SeamOverlap = 0.0625f;

    public Camera? cam;
    public GameObject? secondBack;

    /// <summary>The layer's other tiles besides <see cref="secondBack"/>, when it has more than two.</summary>
    public List<GameObject> otherBacks = new();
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
        if (MathF.Abs(d) <= sizeX * (otherBacks.Count + 2) / 2) return;
        var end = secondBack;
        foreach (var tile in otherBacks)
            if (d > 0 ? tile.Transform.X > end.Transform.X : tile.Transform.X < end.Transform.X) end = tile;
        float endWidth = end == secondBack ? sizeXSecond : WidthOf(end);
        float endX = end.Transform.X;
        Transform.X = d > 0 ? endX + endWidth - SeamOverlap : endX - endWidth + SeamOverlap;
    }

    private Sprite? WantedSprite => isForeground ? gameBack?.back1 : gameBack?.back2;

    private static float WidthOf(GameObject tile)
    {
        var sprite = tile.GetComponent<SpriteRenderer>()?.Sprite;
        return (sprite?.Size.X ?? 0) * tile.Transform.LocalScale.X;
    }
}
