namespace Game.Ui.Buttons;

/// <summary>
/// A button that breathes while shown, squashes when pressed and springs back when released. With a
/// <see cref="Type"/> other than 0 it is an image that only breathes, slowly, and ignores presses.
/// </summary>
public sealed class AnimationButtonScale : ButtonAnimator
{
    public int Type;

    protected override bool Animates => Type == 0;

    public void RunTweenImage() => RunLoop(ButtonChains.IdleImage);

    public override void OnEnable()
    {
        if (Type == 0) RunTween();
        else RunTweenImage();
    }

    protected override void AfterPress() => RunTweenEnter();

    protected override void AfterRelease() => RunTween();
}
