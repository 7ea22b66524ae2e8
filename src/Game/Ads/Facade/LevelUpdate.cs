namespace VEXO;

/// <summary>A per-level override of the map's right bound after the bonus area.</summary>
public sealed record LevelUpdate(int level, float maxMap);
