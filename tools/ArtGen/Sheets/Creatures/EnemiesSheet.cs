using ArtGen.Sheets.Creatures;
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>The "enemies" sheet: every walking, flying and swimming enemy, the hazards and their shots.</summary>
public sealed class EnemiesSheet : ISheetGenerator
{
    public string Name => "enemies";

    public void Build(SheetBuilder b)
    {
        GroundCritters.Register(b);
        AirCritters.Register(b);
        WaterCritters.Register(b);
        Hazards.Register(b);
        Shooters.Register(b);
    }
}
