using ArtKit;

namespace ArtGen;

/// <summary>Draws one sheet. <see cref="Name"/> is the sheet's file name without extension.</summary>
public interface ISheetGenerator
{
    string Name { get; }

    void Build(SheetBuilder b);
}
