namespace VEXO;

/// <summary>A placeholder of the cache: it never requests an ad, counts as loaded and shows nothing.</summary>
public sealed class Vexo_Interstitial(string id) : Vexo_AdImplement(id)
{
    public override bool isLoaded() => true;

    public override void show(Vexo_AdBehaviour behaviour)
    {
    }
}
