using Engine;
using Engine.UI;

namespace Game.Ui.Menu;

/// <summary>The world page's name ("WORLD 3") and its range of levels, written when the page starts.</summary>
public sealed class WorldCaption : Component
{
    public override void Start()
    {
        if (GetComponent<Label>() is not { } label || GameObject.GetComponentInParent<LevelSelectWorldView>() is not { } page) return;
        int first = page.Index * LevelSelectWorldView.LevelsPerPage + 1;
        label.Text = $"WORLD {page.Index + 1}\n{first}-{first + LevelSelectWorldView.LevelsPerPage - 1}";
    }
}
