/*
 * Composes a place's two backdrop pictures by painting from back to front on a new canvas, so
 * later steps cover earlier ones. The far picture starts from a wall or sky bands and adds only
 * the features that the look sets. Both pictures end in Wrap.CloseSeam, which has to come last
 * because it copies the finished first column.
 */
using ArtKit;

namespace ArtGen.Sheets.Backdrops;

/// <summary>Paints the far (opaque, calm) and near (ground and props, open sky) layers of one place.</summary>
public static class BackgroundLayers
{
    public static Canvas Far(SceneryLook look)
    {
        var c = new Canvas(Wrap.Width, Wrap.Height);
        if (look.Wall)
            CastleWall.Draw(c);
        else
            SkyPainter.Bands(c, look.Sky);
        if (look.Rays is { } rays)
            SkyPainter.Rays(c, rays);
        if (look.Stars is { } stars)
            SkyPainter.Stars(c, stars);
        if (look.Sun is { } sun)
            SkyPainter.Sun(c, sun);
        if (look.Moon is { } moon)
            SkyPainter.Moon(c, moon, look.Sky[0]);
        if (look.Clouds is { } clouds)
            SkyPainter.Clouds(c, clouds.Light, clouds.Shade);
        foreach (var ridge in look.Far)
            ridge.Draw(c);
        if (look.Ceiling is { } ceiling)
            SkyPainter.Ceiling(c, ceiling);
        return Wrap.CloseSeam(c);
    }

    public static Canvas Near(SceneryLook look)
    {
        var c = new Canvas(Wrap.Width, Wrap.Height);
        // Props come first so that the ground then covers their feet, which PropPainter sinks
        // three rows below the profile.
        foreach (var props in look.NearProps)
            PropPainter.DrawAll(c, props, look.Near);
        look.Near.Draw(c);
        return Wrap.CloseSeam(c);
    }
}
