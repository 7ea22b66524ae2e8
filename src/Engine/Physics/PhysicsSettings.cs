using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>World-wide physics settings: gravity, the layer collision matrix and what queries see.</summary>
public sealed class PhysicsSettings
{
    public const int LayerCount = 32;
    public const int AllLayers = -1;

    private readonly uint[] _masks = new uint[LayerCount];
    private readonly uint[] _triggerMasks = new uint[LayerCount];

    internal PhysicsSettings()
    {
        Array.Fill(_masks, uint.MaxValue);
        Array.Fill(_triggerMasks, uint.MaxValue);
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether raycasts and overlap queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal event Action? MatrixChanged;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a); Check(b);
        uint rowA = _masks[a], rowB = _masks[b];
        Set(a, b, !ignore);
        Set(b, a, !ignore);
        if (rowA != _masks[a] || rowB != _masks[b]) MatrixChanged?.Invoke();
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Check(a); Check(b);
        return (_masks[a] & (1u << b)) == 0;
    }

    /// <summary>
    /// Whether triggers on <paramref name="triggerLayer"/> meet solid colliders on <paramref name="solidLayer"/>. For a
    /// trigger whose handlers never act on what that layer holds: the pair is never made, so it costs nothing while
    /// it overlaps. Solid colliders of both layers still collide, triggers still meet triggers, and queries see all.
    /// </summary>
    public void IgnoreTriggerContacts(int triggerLayer, int solidLayer, bool ignore = true)
    {
        Check(triggerLayer); Check(solidLayer);
        uint row = _triggerMasks[triggerLayer];
        if (ignore) _triggerMasks[triggerLayer] &= ~(1u << solidLayer);
        else _triggerMasks[triggerLayer] |= 1u << solidLayer;
        if (row == _triggerMasks[triggerLayer]) return;
        IgnoredByTriggers = 0;
        foreach (uint mask in _triggerMasks) IgnoredByTriggers |= ~mask;
        MatrixChanged?.Invoke();
    }

    public bool GetIgnoreTriggerContacts(int triggerLayer, int solidLayer)
    {
        Check(triggerLayer); Check(solidLayer);
        return (_triggerMasks[triggerLayer] & (1u << solidLayer)) == 0;
    }

    /// <summary>The layers whose solid colliders the triggers of some layer do not meet.</summary>
    internal uint IgnoredByTriggers { get; private set; }

    /// <summary>The layers whose solid colliders triggers on this layer meet (within <see cref="CollisionMask"/>).</summary>
    internal uint TriggerMask(int triggerLayer) => _triggerMasks[triggerLayer];

    /// <summary>The layers that objects on this layer collide with, one bit per layer.</summary>
    public uint CollisionMask(int layer)
    {
        Check(layer);
        return _masks[layer];
    }

    internal static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0..31");
    }

    private void Set(int row, int column, bool collide)
    {
        if (collide) _masks[row] |= 1u << column;
        else _masks[row] &= ~(1u << column);
    }
}
