using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Objects;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The flag pole and the castle at the end of a level. The loader puts the origin at world y 0.8 whatever
/// the map says, 7.8 over the ground line (world y −7). The "FinishFlag" trigger object is the origin itself,
/// so the flag bonus (player y − origin y + 7) pays 500 on the ground and 2500 from world y 2.3 up; its box
/// runs from the ground to the top of the view, so no jump passes over the finish. The slide starts at most
/// at world y 3.25, under the top of the pole, and ends on the ground; the flag hangs under the pole's top
/// and comes down 8.75 to just over the ground. The castle's door is 14.6 to the right, where the walk ends.
/// </summary>
public static class FinishTemplate
{
    public const float GroundOffset = -7.8f;
    public const float PoleTop = 2.7f;
    public const float FlagCentre = 1.8f;
    public const float CastleDistance = 14.6f;

    /// <summary>Height of the trigger's top over the origin: the top of the view (world y 9) and a little.</summary>
    public const float TriggerTop = 8.5f;

    public static GameObject LevelFinish()
    {
        var finish = TemplateParts.Root("LevelFinish", TemplateParts.Untagged, Layers.Items);
        Pole(finish);
        var flagTrigger = TemplateParts.Child(finish, "FinishFlag", Vector2.Zero, Tags.FinishFlag);
        float height = TriggerTop - GroundOffset;
        TemplateParts.Box(flagTrigger, new Vector2(0.6f, height), new Vector2(0, GroundOffset + height / 2), trigger: true);
        TemplateParts.Look(TemplateParts.Child(finish, "WavingFlag", new Vector2(0.25f, FlagCentre)), "finish_flag_0", SortingLayers.Default, order: 2);
        TemplateParts.Look(TemplateParts.Child(finish, "Castle", new Vector2(CastleDistance, GroundOffset)), "finish_castle", SortingLayers.Default);
        // Shows the flag bonus; the player's finish writes it and moves it over the player.
        TemplateParts.Child(finish, "FinishScoreText", Vector2.Zero).AddComponent<WorldText>();
        return finish;
    }

    // The pole sprite stands on its foot; it is stretched a little to reach from the ground to the pole's top.
    private static void Pole(GameObject finish)
    {
        var pole = TemplateParts.Child(finish, "Pole", new Vector2(0, GroundOffset));
        TemplateParts.Look(pole, "finish_pole", SortingLayers.Default, order: 1);
        pole.Transform.LocalScale = new Vector2(1, (PoleTop - GroundOffset) / TemplateParts.SizeOf("finish_pole").Y);
    }
}
