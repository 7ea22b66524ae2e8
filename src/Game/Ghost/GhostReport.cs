using Engine;

namespace Game.Ghost;

/// <summary>The run report's <c>ghost</c> section: whether a ghost is shown, its step and frame, and where it is.</summary>
public static class GhostReport
{
    public static Dictionary<string, object>? Of(World world)
    {
        if (world.FindComponent<GhostRun>() is not { } run) return null;
        var section = new Dictionary<string, object>
        {
            ["present"] = run.Present,
            ["shownSetting"] = GhostStore.Shown,
            ["step"] = run.Step,
        };
        if (run.Best is { } best)
        {
            section["bestFinishStep"] = best.FinishStep;
            section["steps"] = best.Steps.Count;
        }
        if (run.Present && run.ghostRenderer is { } r)
        {
            section["frame"] = r.Sprite?.Name ?? "";
            section["position"] = new Dictionary<string, float> { ["x"] = r.Transform.Position.X, ["y"] = r.Transform.Position.Y };
        }
        return section;
    }
}
