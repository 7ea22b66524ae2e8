using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>A contact as seen from the receiving component: our collider, the other one, and the normal.</summary>
public readonly struct Contact
{
    public Contact(Collider self, Collider other, Vector2 normal)
    {
        Self = self; Other = other; Normal = normal;
    }

    public Collider Self { get; }
    public Collider Other { get; }
    public GameObject OtherObject => Other.GameObject;
    public string OtherTag => Other.GameObject.Tag;
    /// <summary>For solid collisions: the normal pointing from us towards the other collider.</summary>
    public Vector2 Normal { get; }

    public bool CompareTag(string tag) => Other.GameObject.Tag == tag;
}
