namespace ArtKit;

/// <summary>One named rectangle of a sheet; pivot is normalised with origin at the sprite's bottom-left.</summary>
public sealed record SheetSprite(string Name, int X, int Y, int W, int H, double PivotX, double PivotY);
