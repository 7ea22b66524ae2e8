using Engine;
using Engine.Physics;
using Game.Core;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>
/// The invisible wall at the left scroll bound: a tall box whose right face stands at the object's x.
/// Its layer meets only the player's body (see <see cref="Layers.ConfigureCollisions"/>).
/// </summary>
public static class CameraColliderTemplate
{
    public const float Width = 1f;
    public const float Height = 80f;
    public const float CentreY = 10f;

    public static GameObject CameraCollider()
    {
        var go = new GameObject("CameraCollider") { Layer = Layers.CameraWall };
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector2(Width, Height);
            c.Offset = new Vector2(-Width / 2, CentreY);
            c.Friction = 0f;
        });
        return go;
    }
}
