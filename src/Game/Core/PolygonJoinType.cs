namespace Game.Core;

/// <summary>How offset polygon corners are joined (a collider setting of map readers that derive outlines).</summary>
public enum PolygonJoinType { Square, Round, Miter }
