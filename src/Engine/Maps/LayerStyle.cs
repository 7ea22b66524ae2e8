namespace Engine.Maps;

/// <summary>Visibility, opacity and offset that a group passes down to the layers inside it.</summary>
internal readonly record struct LayerStyle(bool Visible, float Opacity, float OffsetX, float OffsetY)
{
    public static readonly LayerStyle Default = new(true, 1f, 0f, 0f);

    public LayerStyle Within(LayerStyle parent) =>
        new(Visible && parent.Visible, Opacity * parent.Opacity, OffsetX + parent.OffsetX, OffsetY + parent.OffsetY);
}
