namespace LevelGen;

/// <summary>A level while it is being made: its cells, its objects and what the course builder noted.</summary>
public sealed class LevelDraft
{
    /// <summary>Rows of the map: the top row is world y 9, the bottom one ends at −15, under the fall death at −14.</summary>
    public const int Height = 24;

    /// <summary>Row of the top ground cell at the base height (world y −7): two rows of ground show under the view.</summary>
    public const int BaseSurface = 16;

    /// <summary>Lowest top row the camera still shows (world y −8); the camera never moves vertically.</summary>
    public const int LowestVisibleSurface = 17;

    /// <summary>Rows a pipe stands over the ground.</summary>
    public const int PipeHeight = 2;

    /// <summary>The flag pole stands this many columns before the main course's right end, room for the castle.</summary>
    public const int FinishFromEnd = 22;

    public LevelDraft(LevelPlan plan, int mainWidth, int bonusWidth)
    {
        Plan = plan;
        MainWidth = mainWidth;
        Width = mainWidth + bonusWidth;
        Cells = new Material[Width, Height];
        Rng = new Rng(plan.Seed);
    }

    public LevelPlan Plan { get; }
    public Rng Rng { get; }
    public int Width { get; }
    public int MainWidth { get; }
    public int FinishColumn => MainWidth - FinishFromEnd;
    public Material[,] Cells { get; }
    public List<PlacedObject> Objects { get; } = [];
    public List<FlatRun> Runs { get; } = [];
    public List<Pit> Pits { get; } = [];

    /// <summary>Names of the set pieces the course is made of, left to right.</summary>
    public List<string> Pieces { get; } = [];

    /// <summary>Enemies the set pieces asked for, put in once the checkpoint stands.</summary>
    public List<PendingEnemy> PendingEnemies { get; } = [];

    /// <summary>Cells taken by objects, kept free of decoration.</summary>
    public HashSet<(int X, int Y)> Taken { get; } = [];

    public bool IsSolid(int x, int y) =>
        x >= 0 && x < Width && y >= 0 && y < Height && Cells[x, y] != Material.Empty;

    public void Fill(int x0, int x1, int y0, int y1, Material material)
    {
        for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
                Cells[x, y] = material;
    }

    /// <summary>Ground from the surface row down to the bottom of the map.</summary>
    public void Column(int x, int surface, Material material = Material.Ground) => Fill(x, x, surface, Height - 1, material);

    public void Add(PlacedObject o) => Objects.Add(o);

    /// <summary>An object centred on cell (x, y): blocks, coins, fliers, platforms. A cell holds one object at most.</summary>
    public bool Centred(string layer, int x, int y, string p1 = "", string p2 = "")
    {
        if (!Taken.Add((x, y)) || IsSolid(x, y)) return false;
        Add(new PlacedObject(layer, x + 0.5f, y + 0.5f, 1, 1, p1, p2));
        return true;
    }

    /// <summary>An object standing on the top of cell row `surface` in column x: walkers, the player, signs.</summary>
    public void Standing(string layer, int x, int surface, string p1 = "", string p2 = "")
    {
        Add(new PlacedObject(layer, x + 0.5f, surface, 1, 1, p1, p2));
        Taken.Add((x, surface - 1));
    }

    public void Rect(string layer, int x, int y, int w, int h, string p1 = "", string p2 = "")
    {
        Add(new PlacedObject(layer, x, y, w, h, p1, p2));
        for (int i = x; i < x + w; i++)
            for (int j = y; j < y + h; j++) Taken.Add((i, j));
    }

    /// <summary>A two-wide pipe standing on `surface` over columns x and x + 1.</summary>
    public void Pipe(int x, int surface, string kind)
    {
        Add(new PlacedObject(LayerNames.Bonus, x + 1, surface - PipeHeight, 2, PipeHeight, kind));
        for (int i = x; i <= x + 1; i++)
            for (int j = surface - PipeHeight; j < surface; j++) Taken.Add((i, j));
    }

    /// <summary>
    /// The two-wide pipe of the main course the player rises out of on the way back from the bonus area:
    /// solid cells two rows over `surface` in columns x and x + 1, with the marker on its mouth's middle. The
    /// loader draws the pipe there, so its cells get no tiles.
    /// </summary>
    public void SpawnPipe(int x, int surface)
    {
        Fill(x, x + 1, surface - PipeHeight, surface - 1, Material.Pipe);
        Add(new PlacedObject(LayerNames.Bonus, x + 1, surface - PipeHeight, 1, 1, "spawn"));
        Taken.Add((x, surface - PipeHeight - 1));
        Taken.Add((x + 1, surface - PipeHeight - 1));
    }

    public bool IsCastle => Plan.IsCastle;
}
