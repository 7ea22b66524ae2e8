using Microsoft.Xna.Framework;

namespace Engine;

/// <summary>A 2D affine transform: x' = A·x + B·y + Tx, y' = C·x + D·y + Ty.</summary>
public readonly struct Matrix2D
{
    public readonly float A, B, C, D, Tx, Ty;

    public Matrix2D(float a, float b, float c, float d, float tx, float ty)
    {
        A = a; B = b; C = c; D = d; Tx = tx; Ty = ty;
    }

    public static Matrix2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate · mirror-x (when flipped) · rotate · scale.</summary>
    public static Matrix2D Create(Vector2 position, float rotationDegrees, Vector2 scale, bool flipY)
    {
        float r = MathHelper.ToRadians(rotationDegrees);
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float m = flipY ? -1f : 1f;
        return new Matrix2D(m * cos * scale.X, -m * sin * scale.Y, sin * scale.X, cos * scale.Y, position.X, position.Y);
    }

    public Vector2 Translation => new(Tx, Ty);

    public float Determinant => A * D - B * C;

    /// <summary>False when the transform squashes the plane flat (a zero scale, say).</summary>
    public bool IsInvertible => MathF.Abs(Determinant) >= 1e-12f;

    public Vector2 Scale
    {
        get
        {
            float sx = MathF.Sqrt(A * A + C * C);
            float sy = MathF.Sqrt(B * B + D * D);
            return new Vector2(Determinant < 0 ? -sx : sx, sy);
        }
    }

    /// <summary>The angle of the transformed y axis, which stays meaningful under a mirror in x.</summary>
    public float RotationDegrees => MathHelper.ToDegrees(MathF.Atan2(-B, D));

    public Vector2 Transform(Vector2 p) => new(A * p.X + B * p.Y + Tx, C * p.X + D * p.Y + Ty);

    public Vector2 TransformVector(Vector2 v) => new(A * v.X + B * v.Y, C * v.X + D * v.Y);

    public Matrix2D Inverse()
    {
        if (!IsInvertible) return Identity;
        float det = Determinant;
        float ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        return new Matrix2D(ia, ib, ic, id, -(ia * Tx + ib * Ty), -(ic * Tx + id * Ty));
    }

    public static Matrix2D operator *(Matrix2D p, Matrix2D l) => new(
        p.A * l.A + p.B * l.C, p.A * l.B + p.B * l.D,
        p.C * l.A + p.D * l.C, p.C * l.B + p.D * l.D,
        p.A * l.Tx + p.B * l.Ty + p.Tx, p.C * l.Tx + p.D * l.Ty + p.Ty);
}
