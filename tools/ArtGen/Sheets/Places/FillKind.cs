namespace ArtGen.Sheets.Places;

/// <summary>The texture of the ground below the top band.</summary>
public enum FillKind { Specks, Stones, Strata, Roots, Ice, Embers, Mud, Gems, Cloud, Bricks }
