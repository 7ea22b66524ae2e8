using Engine;

namespace VEXO;

/// <summary>Hides its object on every second press of the button bound to <see cref="disable"/>.</summary>
public sealed class AdPanelDisable : Component
{
    public int hitCount;

    public void disable()
    {
        bool wasOdd = hitCount % 2 == 1;
        hitCount++;
        if (wasOdd) GameObject.SetActive(false);
    }
}
