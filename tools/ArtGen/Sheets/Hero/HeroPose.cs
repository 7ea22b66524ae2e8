namespace ArtGen.Sheets.Hero;

/// <summary>Where a frame puts the hero's movable parts; offsets in pixels, y down.</summary>
public sealed record HeroPose
{
    public int BodyDy { get; init; }
    public (int X, int Y) BackFoot { get; init; }
    public (int X, int Y) FrontFoot { get; init; }
    public (int X, int Y)? Arm { get; init; }
    public bool ArmForward { get; init; }
    public bool WideEyes { get; init; }
}
