using Microsoft.Xna.Framework;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. Besides the rotation about z
/// (degrees) a transform can carry a half turn about the vertical axis (<see cref="LocalFlipY"/>),
/// which mirrors x for the object and all of its children: this is how characters face left.
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _localFlipY;
    private Matrix2D _world;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Depth, kept for objects that copy it from one another; it does not affect drawing.</summary>
    public float Z { get; set; }

    /// <summary>Counts every change, so bodies and caches can tell that game code moved the object.</summary>
    public int Version { get; private set; }

    /// <summary>Set once the UI has laid the object out: from then on its moves tell the world so.</summary>
    internal bool TrackedByUi { get; set; }

    /// <summary>In the world's list of UI moves, waiting for the UI to lay it out again.</summary>
    internal bool UiMovePending { get; set; }

    /// <summary>Every change since the UI last looked was of the scale alone: no rectangle under it changed.</summary>
    internal bool UiScaleOnly { get; private set; }

    /// <summary>Tells the world that the UI must lay this object (and what it holds) out again.</summary>
    internal void MarkUiMoved(bool scaleOnly = false)
    {
        if (!TrackedByUi || GameObject.World is not { } world) return;
        if (UiMovePending) { UiScaleOnly &= scaleOnly; return; }
        UiMovePending = true;
        UiScaleOnly = scaleOnly;
        world.UiMoves.Add(this);
    }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Invalidate(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(scaleOnly: true); }
    }

    /// <summary>The half turn about the vertical axis (a y rotation of 180 degrees).</summary>
    public bool LocalFlipY
    {
        get => _localFlipY;
        set { if (_localFlipY != value) { _localFlipY = value; Invalidate(); } }
    }

    public Matrix2D WorldMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.WorldMatrix.Inverse().Transform(value);
    }

    public float X
    {
        get => Position.X;
        set => Position = new Vector2(value, Position.Y);
    }

    public float Y
    {
        get => Position.Y;
        set => Position = new Vector2(Position.X, value);
    }

    /// <summary>True when an odd number of mirrors (flips or negative x/y scales) act on the object.</summary>
    public bool IsMirrored => WorldMatrix.Determinant < 0;

    /// <summary>World rotation about z in degrees, as seen on screen.</summary>
    public float Rotation
    {
        get => WorldMatrix.RotationDegrees;
        // Under a mirror the on-screen angle turns the other way from the local one.
        set => LocalRotation += (value - Rotation) * (IsMirrored ? -1f : 1f);
    }

    public Vector2 LossyScale => WorldMatrix.Scale;

    /// <summary>The object's +x direction in world space (points left when the object is flipped).</summary>
    public Vector2 Right => Vector2.Normalize(WorldMatrix.TransformVector(Vector2.UnitX));

    public Vector2 TransformPoint(Vector2 local) => WorldMatrix.Transform(local);

    public Vector2 InverseTransformPoint(Vector2 world) => WorldMatrix.Inverse().Transform(world);

    public void Translate(Vector2 delta) => Position += delta;

    internal void Invalidate(bool scaleOnly = false)
    {
        Version++;
        GameObject.QueueColliderSyncs();
        if (TrackedByUi) MarkUiMoved(scaleOnly);
        if (_dirty) return;
        _dirty = true;
        foreach (var child in GameObject.ChildList) child.Transform.Invalidate();
    }

    private void Recompute()
    {
        var local = Matrix2D.Create(_localPosition, _localRotation, _localScale, _localFlipY);
        _world = Parent is null ? local : Parent.WorldMatrix * local;
        _dirty = false;
    }
}
