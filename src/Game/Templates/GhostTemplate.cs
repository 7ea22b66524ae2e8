using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Ghost;
using Microsoft.Xna.Framework;

namespace Game.Templates;

/// <summary>The ghost of the level's best run: a faint, bluish copy of the player's sprite, drawn just behind it.</summary>
public static class GhostTemplate
{
    public static GameObject Ghost(MapLoader loader)
    {
        var root = new GameObject("GhostRun");
        var look = new GameObject("GhostSprite");
        var renderer = look.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Sprites.Get("player_big_normal_idle_0");
            r.SortingLayer = SortingLayers.Player;
            r.SortingOrder = -1;
            r.Color = new Color(200, 220, 255, (int)(GhostRun.Alpha * 255));
        });
        look.SetActive(false);
        root.AddChild(look);
        root.AddComponent<GhostRun>(g => { g.loader = loader; g.ghostRenderer = renderer; });
        return root;
    }
}
