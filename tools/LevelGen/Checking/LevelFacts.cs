namespace LevelGen.Checking;

/// <summary>
/// What the reachability check reads from a map's objects, placed as the templates stand on their
/// origins: blocks are centred on theirs, springs and the player stand on theirs, a saw is centred on the
/// ground line, a pipe's origin is the
/// middle of its mouth's top edge with the pipe two tiles tall and wide below it.
/// </summary>
public sealed class LevelFacts
{
    public const float CameraSize = 9f;
    public const double PipeHeight = 2;
    public const double SpringHeight = 1.5;

    private LevelFacts(int width, IReadOnlyList<PlacedObject> objects)
    {
        Width = width;
        Objects = objects;
        Profile = new ColumnProfile(width);
        foreach (var o in objects) AddToProfile(o);
    }

    public int Width { get; }
    public IReadOnlyList<PlacedObject> Objects { get; }
    public ColumnProfile Profile { get; }

    public static LevelFacts From(int width, IEnumerable<PlacedObject> objects) => new(width, objects.ToList());

    public IEnumerable<PlacedObject> In(string layer) => Objects.Where(o => o.Layer == layer);

    public PlacedObject? Marker(string kind) => In(LayerNames.Bonus).FirstOrDefault(o => o.P1 == kind);

    /// <summary>Left edge of the bonus area, or the map's width when it has none.</summary>
    public int MainEnd => Marker("isHiddenBonus") is { } m ? (int)m.X : Width;

    public static double WorldY(float tileY) => CameraSize - tileY;

    private void AddToProfile(PlacedObject o)
    {
        double top = WorldY(o.Y);
        switch (o.Layer)
        {
            case LayerNames.Physics:
                AddBox((int)o.X, (int)(o.X + o.W) - 1, top - o.H, top, true);
                break;
            case LayerNames.Trap:
                AddBox((int)o.X, (int)Math.Ceiling(o.X + o.W) - 1, top - o.H, top, false);
                break;
            case LayerNames.Trampoline:
                AddBox((int)Math.Floor(o.X), (int)Math.Floor(o.X), top, top + SpringHeight, false);
                break;
            case LayerNames.Enemies when o.P1 == "saw":
                AddBox((int)Math.Floor(o.X) - 1, (int)Math.Floor(o.X), top - 1, top + 1, false);
                break;
            case LayerNames.Bonus when o.P1 is "enter" or "exit":
                AddBox((int)Math.Floor(o.X) - 1, (int)Math.Floor(o.X), top - PipeHeight, top, true);
                break;
            case var layer when LayerNames.Blocks.Contains(layer):
                AddBox((int)Math.Floor(o.X), (int)Math.Floor(o.X), top - 0.5, top + 0.5, false);
                break;
        }
    }

    private void AddBox(int first, int last, double lo, double hi, bool standable)
    {
        for (int c = first; c <= last; c++) Profile.Add(c, new Span(lo, hi, standable));
    }
}
