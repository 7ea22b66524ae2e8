using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// A one-off spray of small squares (or sprites) flung out from the object, falling and fading over their
/// lifetime. When the last one has faded the object is destroyed, or the burst just stops.
/// </summary>
public sealed class ParticleBurst : Component, IWorldDrawable, IHasColor
{
    private Particle[] _particles = [];
    private float _age;
    private bool _done;
    private string _sortingLayer = SortingLayers.Effects;

    public int Count { get; set; } = 12;

    /// <summary>Starting speed in units per second; each particle gets between half and all of it.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>Spread of directions in degrees, centred on straight up.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    public float Gravity { get; set; } = 20f;

    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Side of each square in world units.</summary>
    public float Size { get; set; } = 2f / Sprite.PixelsPerUnit;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn instead of squares when set.</summary>
    public Sprite? Sprite { get; set; }

    public bool DestroyWhenDone { get; set; } = true;

    /// <summary>Seed of the directions; zero picks one from the object's position and the frame.</summary>
    public int Seed { get; set; }

    public string SortingLayer
    {
        get => _sortingLayer;
        set { SortingLayerIndex = SortingLayers.IndexOf(value); _sortingLayer = value; }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Effects);

    public int SortingOrder { get; set; }

    public bool IsDone => _done;

    public bool IsVisible => !_done && _particles.Length > 0;

    public float Alpha => Lifetime <= 0 ? 0 : Math.Clamp(1 - _age / Lifetime, 0, 1);

    public IReadOnlyList<Vector2> Positions => Array.ConvertAll(_particles, p => p.Position);

    public RectangleF Bounds
    {
        get
        {
            if (_particles.Length == 0) return default;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in _particles)
            {
                minX = MathF.Min(minX, p.Position.X); maxX = MathF.Max(maxX, p.Position.X);
                minY = MathF.Min(minY, p.Position.Y); maxY = MathF.Max(maxY, p.Position.Y);
            }
            return new RectangleF(minX - Size, minY - Size, maxX - minX + 2 * Size, maxY - minY + 2 * Size);
        }
    }

    public override void Start() => Emit();

    /// <summary>Throws a fresh set of particles from the object's current position.</summary>
    public void Emit()
    {
        var random = new Random(Seed != 0 ? Seed : DerivedSeed());
        var origin = Transform.Position;
        _particles = new Particle[Math.Max(0, Count)];
        for (int i = 0; i < _particles.Length; i++)
        {
            float angle = MathHelper.ToRadians(90 + (random.NextSingle() - 0.5f) * SpreadDegrees);
            float speed = Speed * (0.5f + 0.5f * random.NextSingle());
            _particles[i] = new Particle(origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, random.NextSingle() * 360f);
        }
        _age = 0;
        _done = false;
    }

    public override void Update()
    {
        if (_done) return;
        float dt = Time.DeltaTime;
        _age += dt;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (_age >= Lifetime) Finish();
    }

    public void Draw(WorldDrawContext context)
    {
        // Straight alpha: only the alpha fades.
        var color = new Color(Color.R, Color.G, Color.B, (byte)MathF.Round(Color.A * Alpha));
        var texture = Sprite is null ? null : context.Textures.Get(Sprite.Sheet);
        foreach (var p in _particles)
        {
            if (texture is not null && Sprite is not null)
            {
                var matrix = Matrix2D.Create(p.Position, p.Spin, Vector2.One, false);
                context.Draw(texture, QuadPlacement.Place(matrix, Sprite.LocalBounds, Sprite.Source, false, false, context.View), color);
            }
            else
            {
                context.FillRect(p.Position, new Vector2(Size), 0, color);
            }
        }
    }

    private void Finish()
    {
        _done = true;
        if (DestroyWhenDone) World.Destroy(GameObject);
    }

    private int DerivedSeed()
    {
        var p = Transform.Position;
        unchecked
        {
            int h = (int)(p.X * 1024) * 73856093 ^ (int)(p.Y * 1024) * 19349663 ^ (int)Time.FrameCount * 83492791;
            return h == 0 ? 1 : h;
        }
    }

    private struct Particle(Vector2 position, Vector2 velocity, float spin)
    {
        public Vector2 Position = position;
        public Vector2 Velocity = velocity;
        public readonly float Spin = spin;
    }
}
