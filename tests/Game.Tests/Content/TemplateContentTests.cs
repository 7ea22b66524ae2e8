using System.Reflection;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Ui;

namespace Game.Tests.Content;

/// <summary>
/// Every template builds: the sprites and clips it asks for by name are all in the catalogue and the sound
/// library. A missing name fails here rather than in the middle of a level.
/// </summary>
public class TemplateContentTests
{
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var m in TemplateMethods()) data.Add($"{m.DeclaringType!.Name}.{m.Name}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_builds_with_all_its_art(string name)
    {
        var method = TemplateMethods().Single(m => $"{m.DeclaringType!.Name}.{m.Name}" == name);
        var root = (GameObject)method.Invoke(null, null)!;
        var renderers = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToList();
        Assert.All(renderers, r => Assert.True(r.Sprite is null || Assets.Sprites.Contains(r.Sprite.Name), $"{name}: sprite {r.Sprite?.Name}"));
    }

    [Fact]
    public void The_music_manager_gets_every_clip_it_plays()
    {
        var manager = Templates_MusicManager().GetComponent<GameMusicManager>()!;
        var clipFields = typeof(GameMusicManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Engine.Audio.AudioClip) && !RunTimeClips.Contains(f.Name)).ToList();
        Assert.NotEmpty(clipFields);
        var missing = clipFields.Where(f => f.GetValue(manager) is null).Select(f => f.Name).ToList();
        Assert.True(missing.Count == 0, "clips not assigned: " + string.Join(", ", missing));
    }

    /// <summary>Clip fields the manager fills itself while it plays, not from its template.</summary>
    private static readonly string[] RunTimeClips = { "savedClip", "mainClip" };

    private static GameObject Templates_MusicManager() => Game.Templates.MusicManagerTemplate.MusicManager();

    private static IEnumerable<MethodInfo> TemplateMethods() =>
        typeof(Game.Templates.Game1Scene).Assembly.GetTypes()
            .Where(t => t.Namespace == "Game.Templates" && t.IsAbstract && t.IsSealed)
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(m => m.ReturnType == typeof(GameObject) && m.GetParameters().Length == 0)
            .OrderBy(m => m.DeclaringType!.Name, StringComparer.Ordinal).ThenBy(m => m.Name, StringComparer.Ordinal);
}
