/*
 * Checks how objects are read from a map: their order, attributes, bounds in tiles, properties and
 * lookup by layer name. The tests share one document, parsed afresh by Load each time, and refer
 * to its three objects by position, so a new object belongs at the end.
 */
using Engine.Maps;

namespace Engine.Tests.Maps;

public class ObjectLayerTests
{
    // Tiles are 16 wide and 32 high so that a swapped division shows.
    private const string Attributes = """width="10" height="4" tilewidth="16" tileheight="32" """;

    /// <summary>
    /// The ids are out of order on purpose of the order test. The second object leaves out name,
    /// size and properties to show the defaults. The last line of the note starts at the margin,
    /// since any indent would become part of its value.
    /// </summary>
    private const string Objects = """
        <objectgroup id="1" name="enemies">
         <object id="7" name="first" type="walker" x="48" y="64" width="32" height="32">
          <properties>
           <property name="1" value="worm"/>
           <property name="2" type="int" value="3"/>
           <property name="note">two
        lines</property>
          </properties>
         </object>
         <object id="3" class="flyer" x="8.5" y="16"/>
         <object id="12" gid="2147483653" x="160" y="128" width="16" height="32" visible="0"/>
        </objectgroup>
        """;

    private static TmxMap Load() => TmxText.Parse(TmxText.Map(TmxText.TerrainTileSet + Objects, Attributes));

    [Fact]
    public void ObjectsKeepFileOrderAndTheirAttributes()
    {
        var objects = Load().GetObjectLayer("enemies")!.Objects;

        // File order, neither sorted by id nor by position.
        Assert.Equal([7, 3, 12], objects.Select(o => o.Id));
        Assert.Equal(("first", "walker"), (objects[0].Name, objects[0].Type));
        // A missing name reads as empty, and class stands in for type.
        Assert.Equal(("", "flyer"), (objects[1].Name, objects[1].Type));
        Assert.Equal((48f, 64f, 32f, 32f), (objects[0].X, objects[0].Y, objects[0].Width, objects[0].Height));
        // 2147483653 is 0x80000000 + 5, so the flip bit must survive in the gid.
        Assert.Equal((Gid.FlippedHorizontally | 5, false), (objects[2].Gid, objects[2].Visible));
    }

    [Fact]
    public void BoundsInTilesDivideByTheMapTileSize()
    {
        var objects = Load().GetObjectLayer("enemies")!.Objects;

        // 48/16, 64/32, 32/16 and 32/32. Dividing y by the width instead would give 4, not 2.
        Assert.Equal((3f, 2f, 2f, 1f), (objects[0].TileX, objects[0].TileY, objects[0].TileWidth, objects[0].TileHeight));
        Assert.Equal((8.5f / 16f, 0.5f, 0f, 0f), (objects[1].TileX, objects[1].TileY, objects[1].TileWidth, objects[1].TileHeight));
        Assert.Equal((10f, 4f), (objects[2].TileX, objects[2].TileY));
    }

    [Fact]
    public void PropertiesReadAsTextAndMissingOnesAsEmpty()
    {
        var objects = Load().GetObjectLayer("enemies")!.Objects;

        Assert.Equal("worm", objects[0].GetProperty("1"));
        Assert.Equal("3", objects[0].GetProperty("2"));
        // This value comes from the element's text, the others from the value attribute.
        Assert.Equal("two\nlines", objects[0].GetProperty("note"));
        Assert.Equal("", objects[0].GetProperty("3"));
        Assert.Equal("", objects[1].GetProperty("1"));
    }

    [Fact]
    public void AbsentLayerIsNull()
    {
        var map = Load();

        Assert.Null(map.GetObjectLayer("coins"));
        // Layer names are matched by case.
        Assert.Null(map.GetObjectLayer("Enemies"));
        Assert.Single(map.ObjectLayers);
    }
}
