using Game.Ads.Network;

namespace VEXO;

/// <summary>A cached banner: it can also be hidden, placed and measured.</summary>
public abstract class Vexo_AdImplement_Banner(string id) : Vexo_AdImplement(id)
{
    public abstract void hide();
    public abstract void setPosition(AdPosition adPosition);
    public abstract void setPosition(int x, int y);
    public abstract float getWidth();
    public abstract float getHeight();
    public abstract AdSize getSize();
}
