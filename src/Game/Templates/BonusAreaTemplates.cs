using Engine;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The ways into and out of a map's bonus area. A pipe's origin is the middle of its mouth's top edge, where
/// the player stands to squat into it; the pipe is two tiles tall below that point and solid. The clouds exit
/// is a box the map loader sizes to the map's rectangle. The pipe the player comes back up out of is drawn
/// only: the map's own ground box under it makes it solid.
/// </summary>
public static class BonusAreaTemplates
{
    public const float PipeHeight = 2f;

    public static GameObject BonusEnter() => Pipe("BonusEnter", "pipe_enter", Tags.BonusEnter);

    public static GameObject BonusExit() => Pipe("BonusExit", "pipe_exit", Tags.BonusExit);

    public static GameObject BonusSpawnPipe()
    {
        var pipe = TemplateParts.Root("BonusSpawnPipe", TemplateParts.Untagged, Layers.Ground);
        PipeLook(pipe, "pipe_exit");
        return pipe;
    }

    public static GameObject BonusCloudsExit()
    {
        var exit = TemplateParts.Root("BonusCloudsExit", Tags.BonusCloudsExit, Layers.Items);
        TemplateParts.Box(exit, Vector2.One, new Vector2(0.5f, -0.5f), trigger: true);
        return exit;
    }

    /// <summary>The pipe's solid box is tagged as ground, so the player's feet stand (and jump) on its top.</summary>
    private static GameObject Pipe(string name, string mouthSprite, string mouthTag)
    {
        var pipe = TemplateParts.Root(name, Tags.Physics, Layers.Ground);
        var width = TemplateParts.SizeOf(mouthSprite).X;
        TemplateParts.Box(pipe, new Vector2(width, PipeHeight), new Vector2(0, -PipeHeight / 2));
        PipeLook(pipe, mouthSprite);
        // The player meets this trigger while standing on the mouth; its x is where the player goes down.
        var mouth = TemplateParts.Child(pipe, "Mouth", Vector2.Zero, mouthTag, Layers.Items);
        TemplateParts.Box(mouth, new Vector2(1.2f, 0.4f), new Vector2(0, 0.2f), trigger: true);
        return pipe;
    }

    /// <summary>The mouth on its top row and the body tiled down to the foot, two tiles under the origin.</summary>
    private static void PipeLook(GameObject pipe, string mouthSprite)
    {
        var width = TemplateParts.SizeOf(mouthSprite).X;
        var body = TemplateParts.Child(pipe, "Body", new Vector2(0, -PipeHeight));
        TemplateParts.Look(body, "pipe_body").TiledSize = new Vector2(width, PipeHeight - 1);
        TemplateParts.Look(TemplateParts.Child(pipe, "MouthLook", new Vector2(0, -1)), mouthSprite, order: 1);
    }
}
