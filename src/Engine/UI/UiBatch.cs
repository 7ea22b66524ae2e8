namespace Engine.UI;

/// <summary>A run of triangles drawn with one sheet; a null sheet means the plain white texture.</summary>
public readonly record struct UiBatch(string? Sheet, int Start, int VertexCount);
