using Engine;
using Game.Core;
using Game.Templates;
using Game.Tests.Fixtures;
using Microsoft.Xna.Framework;

namespace Game.Tests.Objects;

/// <summary>
/// The real player on ground whose top is y = 0 from x = 0 to <see cref="GroundEnd"/>, with a music manager
/// whose sound calls are logged. Blocks are placed by the test.
/// </summary>
internal sealed class BlockPlayWorld : GameTestWorld
{
    public const float GroundEnd = 40f;

    /// <param name="lifes">The size the player starts the level with (1 small, 2 big, 3 big and shooting).</param>
    public BlockPlayWorld(int lifes = 1)
    {
        Prefs.SetString(StaticStrings.PrefsPlayerState, $"{lifes};1");
        State.CurrentLevel = 1;
        State.cameraWidth = 31f;
        State.mapBoundsMax = 1000f;
        AddMusic();
        Ground(0, GroundEnd);
    }

    public PlayerController Player { get; private set; } = null!;

    public PlayerController PlacePlayer(float x, float y = 0.05f)
    {
        Player = World.Instantiate(PlayerTemplate.Player, new Vector2(x, y)).GetComponent<PlayerController>()!;
        return Player;
    }

    /// <summary>A main camera at x, so that enemies there wake up.</summary>
    public void Camera(float x)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        World.Instantiate(() => camera, new Vector2(x, 0));
    }

    public T Block<T>(Template template, Vector2 at) where T : Component => World.Instantiate(template, at).GetComponent<T>()!;

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public List<string> SoundOps() => Sounds.Events.Select(e => e.op).ToList();
}
