using Engine;

namespace Game.Objects;

/// <summary>The centre of an endless descending column: sets all of its platforms going when the camera comes near.</summary>
public sealed class MovingPlatformVerticalMultiMain : Component
{
    public List<GameObject> smalls = new();
    public bool started;

    /// <summary>The topmost platform of the column; a platform that wraps around goes above it.</summary>
    public GameObject? last;

    public override void Update()
    {
        if (Time.TimeScale == 0 || started || !MovingPlatformBase.IsCameraNear(this, 1f, inclusive: false)) return;
        started = true;
        foreach (var small in smalls) small.GetComponent<MovingPlatformVerticalMultiSub>()?.startGoDown();
    }
}
