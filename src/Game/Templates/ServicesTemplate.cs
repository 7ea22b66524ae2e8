using Engine;
using Game.Ads.Services;
using VEXO;

namespace Game.Templates;

/// <summary>The objects that start the outside services; they live for the whole run.</summary>
public static class ServicesTemplate
{
    public static GameObject ServicesSetup()
    {
        var go = new GameObject("Vexo_ServicesSetup") { KeepAcrossLoads = true };
        go.AddComponent<Vexo_ServicesSetup>();
        return go;
    }

    public static GameObject Social()
    {
        var go = new GameObject("SocialManage") { KeepAcrossLoads = true };
        go.AddComponent<SocialManage>();
        return go;
    }
}
