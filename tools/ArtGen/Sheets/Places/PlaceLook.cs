using ArtKit;

namespace ArtGen.Sheets.Places;

/// <summary>Everything that makes one place's tileset look like that place: materials, colours and props.</summary>
public sealed record PlaceLook
{
    public required string Name { get; init; }
    public required SurfaceKind Surface { get; init; }
    public required FillKind Fill { get; init; }
    public required Ramp Top { get; init; }
    public required Ramp Soil { get; init; }

    /// <summary>Base colour of the deep fill, darker than <see cref="Soil"/>'s mid shade.</summary>
    public required Color Deep { get; init; }

    /// <summary>Dark specks of the deep fill; by default the soil's dark shade, or black when that is the deep base.</summary>
    public Color? DeepSpeck { get; init; }

    public required Ramp Liquid { get; init; }
    public bool LiquidIsLava { get; init; }
    public required BlockKind Block { get; init; }
    public required Ramp BlockRamp { get; init; }
    public required Ramp Plant { get; init; }
    public required Ramp Bush { get; init; }
    public required Ramp Accent { get; init; }
    public required Ramp Wood { get; init; }
    public required Ramp Rock { get; init; }
    public required SkyDecorKind Sky { get; init; }
    public required Ramp SkyRamp { get; init; }
    public required SmallDecor Small { get; init; }
    public required TallDecor Tall { get; init; }
    public required SmallDecor ExtraA { get; init; }
    public required SmallDecor ExtraB { get; init; }

    /// <summary>Props get white caps.</summary>
    public bool Snowy { get; init; }

    public Color Outline => Palette.Outline;
}
