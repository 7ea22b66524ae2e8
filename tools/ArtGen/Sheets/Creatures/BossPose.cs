namespace ArtGen.Sheets.Creatures;

/// <summary>The looks a boss can be drawn in; each boss draws the ones its fight needs.</summary>
public enum BossPose { Walk0, Walk1, Walk2, Shot0, Shot1, Shot2, Hurt, Crouch, Leap, Swoop0, Swoop1 }
