using Engine;
using Engine.Physics;
using Game.Core;
using Game.Objects;
using Game.Templates;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// A fresh game state and world for blocks: a music manager whose sound calls are logged, and a stand-in
/// player (its controller and body are never added to the world) whose size, fall and death a test sets.
/// Item templates can be swapped for probes that record what a block creates and where.
/// </summary>
internal sealed class BlockWorld : GameTestWorld
{
    public BlockWorld()
    {
        AddMusic();
        Head = new GameObject("PlayerHead") { Tag = Tags.PlayerHead }.AddComponent<BoxCollider>();
        Player = new PlayerController();
        State.playerController = Player;
        State.player = new GameObject("Player");
        Body = State.player.AddComponent<Rigidbody>();
    }

    public PlayerController Player { get; }

    public Rigidbody Body { get; }

    /// <summary>A head collider that is not in the world; hits are passed to blocks by hand.</summary>
    public BoxCollider Head { get; }

    /// <summary>Every item the probe templates made: the template's name and where it stood when made.</summary>
    public List<(string Name, Vector2 At, GameObject Item)> Made { get; } = new();

    public Template Probe(string name) => () =>
    {
        var item = new GameObject(name);
        item.AddComponent<BlockProbeItem>(p => p.made = Made);
        return item;
    };

    public T Block<T>(Template template, Vector2 at, Action<T>? setup = null) where T : Component
    {
        var block = World.Instantiate(template, at).GetComponent<T>()!;
        setup?.Invoke(block);
        Frames(1);
        return block;
    }

    /// <summary>Probes in place of the six item templates of a block.</summary>
    public void ProbeItems(dynamic block)
    {
        block.coin = Probe("coin");
        block.diamond = Probe("diamond");
        block.star = Probe("star");
        block.mushroom = Probe("mushroom");
        block.flower = Probe("flower");
        block.baloon = Probe("baloon");
    }

    public void Rising(float vy = 5f, int lifes = 1)
    {
        Body.Velocity = new Vector2(0, vy);
        Player.lifes = lifes;
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public List<string> SoundOps() => Sounds.Events.Select(e => e.op).ToList();

    public List<GameObject> Live(string name) => World.Objects.Where(o => o.Name == name && !o.IsDestroyPending).ToList();
}
