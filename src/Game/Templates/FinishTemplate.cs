using Engine;
using Engine.Rendering;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The flag pole and the castle at the end of a level. The origin is the foot of the pole, on the ground
/// line. The pole is 10 tiles tall; its trigger object sits 7 tiles up, so the flag bonus (player height
/// above that object, plus 7) pays 2500 near the top of the pole and 500 near its foot. The flag hangs
/// near the top and slides 8.75 tiles down; the castle's door is 14.6 tiles to the right.
/// </summary>
public static class FinishTemplate
{
    public const float PoleHeight = 10f;
    public const float FlagTriggerHeight = 7f;
    public const float FlagTop = 9.3f;
    public const float CastleDistance = 14.6f;

    public static GameObject LevelFinish()
    {
        var finish = TemplateParts.Root("LevelFinish", TemplateParts.Untagged, Layers.Items);
        TemplateParts.Look(TemplateParts.Child(finish, "Pole", Vector2.Zero), "finish_pole", SortingLayers.Default, order: 1);
        var flagTrigger = TemplateParts.Child(finish, "FinishFlag", new Vector2(0, FlagTriggerHeight), Tags.FinishFlag);
        TemplateParts.Box(flagTrigger, new Vector2(0.6f, PoleHeight), new Vector2(0, PoleHeight / 2 - FlagTriggerHeight), trigger: true);
        TemplateParts.Look(TemplateParts.Child(finish, "WavingFlag", new Vector2(0.3f, FlagTop)), "finish_flag_0", SortingLayers.Default, order: 2);
        TemplateParts.Look(TemplateParts.Child(finish, "Castle", new Vector2(CastleDistance, 0)), "finish_castle", SortingLayers.Default);
        // Shows the flag bonus; its label comes with the finish behaviour.
        TemplateParts.Child(finish, "FinishScoreText", new Vector2(0, 3));
        return finish;
    }
}
