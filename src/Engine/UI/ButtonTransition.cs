namespace Engine.UI;

/// <summary>How a button shows that it is held down (and, for tints, that it cannot be used).</summary>
public enum ButtonTransition
{
    None,
    /// <summary>The target graphic is drawn darker while pressed and faded while not interactable.</summary>
    ColorTint,
    /// <summary>The button shrinks to <see cref="Button.PressedScale"/> while pressed.</summary>
    Scale,
    /// <summary>The target image shows <see cref="Button.PressedSprite"/> while pressed.</summary>
    SpriteSwap,
}
