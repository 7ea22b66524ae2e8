using Engine;

namespace Game.Objects;

/// <summary>The centre of four circling platforms: sets them going when the camera comes near.</summary>
public sealed class PlatformQuad : Component
{
    public List<GameObject> smalls = new();
    public bool started;

    public override void Update()
    {
        if (Time.TimeScale == 0 || started || !MovingPlatformBase.IsCameraNear(this, 1f, inclusive: false)) return;
        started = true;
        foreach (var small in smalls) small.GetComponent<Moving_Platform_Big>()?.StartRotation();
    }
}
