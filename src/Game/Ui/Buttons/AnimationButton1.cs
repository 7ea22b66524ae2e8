namespace Game.Ui.Buttons;

/// <summary>The same press and release animation as <see cref="AnimationButton"/>, for the buttons that carry this name.</summary>
public sealed class AnimationButton1 : ButtonAnimator
{
}
