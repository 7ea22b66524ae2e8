/*
 * Caches the LineRenderer in Start, then re-pins its two ends to the current positions of platform
 * and parent on each unpaused Update.
 */
using Engine;
using Engine.Rendering;

namespace Game.Objects;

/// <summary>The rope from a circling platform to its centre, drawn behind the platform.</summary>
public sealed class PlatformQuadLine : Component
{
    public GameObject? platform;
    public GameObject? parent;
    public LineRenderer? line;

    public override void Start()
    {
        line = GetComponent<LineRenderer>();
        if (line is not null) line.SortingOrder = -1;
        // Places the ends without the pause check, so they are set even if time is stopped.
        Follow();
    }

    public override void Update()
    {
        if (Time.TimeScale != 0) Follow();
    }

    private void Follow()
    {
        if (line is null || platform is null || parent is null) return;
        line.SetPoints(platform.Transform.Position, parent.Transform.Position);
    }
}
