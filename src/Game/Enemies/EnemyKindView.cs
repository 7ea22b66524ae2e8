using Engine;
using Engine.Rendering;
using Game.Core;

namespace Game.Enemies;

/// <summary>What the enemy kinds ask of the view: how near the camera they are and how tall the view is.</summary>
internal static class EnemyKindView
{
    /// <summary>Whether the main camera is closer than <see cref="EnemyControllerBase.NearViewWidths"/> view widths.</summary>
    public static bool IsNear(Component kind) =>
        Camera.Main(kind.World) is { IsDestroyed: false } camera
        && MathF.Abs(camera.Transform.X - kind.Transform.X) < GameManager.Instance.cameraWidth * EnemyControllerBase.NearViewWidths;

    /// <summary>Half the view's height; heights derived from it are absolute world y values.</summary>
    public static float OrthographicSize(Component kind) => Camera.Main(kind.World)?.OrthographicSize ?? 0f;
}
