namespace Game.Ui.Buttons;

/// <summary>A button that squashes when pressed and springs back when released; its idle loops run only when started from outside.</summary>
public sealed class AnimationButton : ButtonAnimator
{
}
