/*
 * Turns a draft, its collision boxes and a decor grid into the text of one map. Write first
 * gathers the objects in layer order, because the header needs the layer and object counts, then
 * appends tilesets, tile layers and object layers to one shared StringBuilder. The ids given out
 * while writing must agree with those counts: tile layers take 1 and 2, object layers follow from
 * 3, and object ids start at 1.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace LevelGen;

/// <summary>
/// Writes a finished level as a Tiled TMX map: external tilesets, "ground" and "decor" tile layers in
/// CSV, then the object layers in the loader's order. Pixel values are whole (objects sit on half tiles),
/// lines end in "\n", and nothing depends on the clock, so the same level gives the same bytes.
/// </summary>
public static class TmxWriter
{
    public const int TileSize = 16;
    public const int TilesPerSet = 32;

    public static string Write(LevelDraft draft, List<BoxMerger.Box> boxes, int[,] decor)
    {
        var s = new StringBuilder();
        var objects = ObjectsInOrder(draft, boxes);
        // Counts only layers that hold objects, since an empty one gets no objectgroup. Three such
        // layers make 5, so nextlayerid is 6.
        int layerCount = 2 + objects.Select(o => o.Layer).Distinct().Count();
        s.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        s.Append($"<map version=\"1.10\" tiledversion=\"1.10.2\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{draft.Width}\" height=\"{LevelDraft.Height}\" tilewidth=\"{TileSize}\" tileheight=\"{TileSize}\" infinite=\"0\" nextlayerid=\"{layerCount + 1}\" nextobjectid=\"{objects.Count + 1}\">\n");
        s.Append($" <properties>\n  <property name=\"level\" type=\"int\" value=\"{draft.Plan.Number}\"/>\n");
        s.Append($"  <property name=\"pieces\" value=\"{SecurityElement.Escape(string.Join(", ", draft.Pieces))}\"/>\n </properties>\n");
        s.Append($" <tileset firstgid=\"1\" source=\"tilesets/{draft.Plan.Place}.tsx\"/>\n");
        // Tile numbers of the bonus tileset start right after the first set's 32, at 33. TileLayer
        // adds the same offset, so the two must change together.
        if (draft.Plan.BonusPlace is { } bonus) s.Append($" <tileset firstgid=\"{TilesPerSet + 1}\" source=\"tilesets/{bonus}.tsx\"/>\n");
        TileLayer(s, draft, 1, "ground", (x, y) => TilePainter.LocalTile(draft, x, y));
        TileLayer(s, draft, 2, "decor", (x, y) => decor[x, y]);
        ObjectLayers(s, objects, 3);
        s.Append("</map>\n");
        return s.ToString();
    }

    private static List<PlacedObject> ObjectsInOrder(LevelDraft draft, List<BoxMerger.Box> boxes)
    {
        var all = boxes.Select(b => new PlacedObject(LayerNames.Physics, b.X, b.Y, b.W, b.H)).Concat(draft.Objects).ToList();
        // Also a filter: an object whose layer is not in ReadOrder is left out of the map and of
        // the counts. Within a layer the objects keep their order.
        return LayerNames.ReadOrder.SelectMany(layer => all.Where(o => o.Layer == layer)).ToList();
    }

    private static void TileLayer(StringBuilder s, LevelDraft draft, int id, string name, Func<int, int, int> local)
    {
        s.Append($" <layer id=\"{id}\" name=\"{name}\" width=\"{draft.Width}\" height=\"{LevelDraft.Height}\">\n  <data encoding=\"csv\">\n");
        for (int y = 0; y < LevelDraft.Height; y++)
        {
            var row = new string[draft.Width];
            for (int x = 0; x < draft.Width; x++)
            {
                int tile = local(x, y);
                // Columns from MainWidth on use the bonus tileset when there is one. Local tile 5
                // becomes 6 in the main part and 38 in the bonus part; a negative tile becomes 0,
                // the format's empty cell.
                int first = x >= draft.MainWidth && draft.Plan.BonusPlace is not null ? TilesPerSet + 1 : 1;
                row[x] = tile < 0 ? "0" : (first + tile).ToString(CultureInfo.InvariantCulture);
            }
            s.Append(string.Join(',', row));
            // The CSV is one list running over all rows, so each row but the last ends in a comma.
            s.Append(y + 1 < LevelDraft.Height ? ",\n" : "\n");
        }
        s.Append("</data>\n </layer>\n");
    }

    private static void ObjectLayers(StringBuilder s, List<PlacedObject> objects, int firstLayerId)
    {
        int layerId = firstLayerId, objectId = 1;
        // GroupBy yields groups in order of first appearance, which keeps ReadOrder. Object ids
        // run on across the layers instead of restarting.
        foreach (var group in objects.GroupBy(o => o.Layer))
        {
            s.Append($" <objectgroup id=\"{layerId++}\" name=\"{group.Key}\">\n");
            foreach (var o in group) Object(s, o, objectId++);
            s.Append(" </objectgroup>\n");
        }
    }

    private static void Object(StringBuilder s, PlacedObject o, int id)
    {
        // Only a P1 that is not a whole number also becomes the object's name: "coin" does, "3" is
        // written as a property alone.
        string name = o.P1.Length > 0 && !int.TryParse(o.P1, out _) ? $" name=\"{SecurityElement.Escape(o.P1)}\"" : "";
        s.Append($"  <object id=\"{id}\"{name} x=\"{Px(o.X)}\" y=\"{Px(o.Y)}\" width=\"{Px(o.W)}\" height=\"{Px(o.H)}\"");
        if (o.P1.Length == 0 && o.P2.Length == 0)
        {
            s.Append("/>\n");
            return;
        }
        s.Append(">\n   <properties>\n");
        if (o.P1.Length > 0) s.Append($"    <property name=\"1\" value=\"{SecurityElement.Escape(o.P1)}\"/>\n");
        if (o.P2.Length > 0) s.Append($"    <property name=\"2\" value=\"{SecurityElement.Escape(o.P2)}\"/>\n");
        s.Append("   </properties>\n  </object>\n");
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise cut 39.99 down to 39; 2.5 tiles give 40
    /// pixels.
    /// </summary>
    private static string Px(float tiles) => ((int)Math.Round(tiles * TileSize)).ToString(CultureInfo.InvariantCulture);
}
