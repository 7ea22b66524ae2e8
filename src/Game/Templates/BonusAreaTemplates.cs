using Engine;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The ways into and out of a map's bonus area. A pipe's origin is the middle of its mouth's top edge, where
/// the player stands to squat into it; the pipe is two tiles tall below that point and solid. The clouds exit
/// is a box the map loader sizes to the map's rectangle.
/// </summary>
public static class BonusAreaTemplates
{
    public const float PipeHeight = 2f;

    public static GameObject BonusEnter() => Pipe("BonusEnter", "pipe_enter", Tags.BonusEnter);

    public static GameObject BonusExit() => Pipe("BonusExit", "pipe_exit", Tags.BonusExit);

    public static GameObject BonusCloudsExit()
    {
        var exit = TemplateParts.Root("BonusCloudsExit", Tags.BonusCloudsExit, Layers.Items);
        TemplateParts.Box(exit, Vector2.One, new Vector2(0.5f, -0.5f), trigger: true);
        return exit;
    }

    private static GameObject Pipe(string name, string mouthSprite, string mouthTag)
    {
        var pipe = TemplateParts.Root(name, TemplateParts.Untagged, Layers.Ground);
        var width = TemplateParts.SizeOf(mouthSprite).X;
        TemplateParts.Box(pipe, new Vector2(width, PipeHeight), new Vector2(0, -PipeHeight / 2));
        var body = TemplateParts.Child(pipe, "Body", new Vector2(0, -PipeHeight));
        TemplateParts.Look(body, "pipe_body").TiledSize = new Vector2(width, PipeHeight - 1);
        TemplateParts.Look(TemplateParts.Child(pipe, "MouthLook", new Vector2(0, -1)), mouthSprite, order: 1);
        // The player meets this trigger while standing on the mouth; its x is where the player goes down.
        var mouth = TemplateParts.Child(pipe, "Mouth", Vector2.Zero, mouthTag, Layers.Items);
        TemplateParts.Box(mouth, new Vector2(1.2f, 0.4f), new Vector2(0, 0.2f), trigger: true);
        return pipe;
    }
}
