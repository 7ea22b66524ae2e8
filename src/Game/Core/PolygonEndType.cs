namespace Game.Core;

/// <summary>How the ends of offset open paths are closed (a collider setting of map readers that derive outlines).</summary>
public enum PolygonEndType { ClosedPolygon, ClosedLine, OpenButt, OpenSquare, OpenRound }
