namespace VEXO;

/// <summary>A placeholder of the cache: it never requests an ad; showing it only clears its loaded mark.</summary>
public sealed class Vexo_RewardVideo(string id) : Vexo_AdImplement(id)
{
    public override void show(Vexo_AdBehaviour behaviour) => ClearLoaded();
}
