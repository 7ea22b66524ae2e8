using Engine;
using VEXO;

namespace Game.Templates;

/// <summary>The ads facade's object: the first one made lives for the whole run.</summary>
public static class AdsTemplate
{
    public static GameObject AdsManager()
    {
        var go = new GameObject("AdsManager");
        go.AddComponent<Vexo_AdsManage>();
        return go;
    }
}
