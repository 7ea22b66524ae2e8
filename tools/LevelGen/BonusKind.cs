namespace LevelGen;

/// <summary>The kind of bonus area a level has at the right of its main course.</summary>
public enum BonusKind
{
    None,
    Underground,
    Water,
    Clouds,
}
