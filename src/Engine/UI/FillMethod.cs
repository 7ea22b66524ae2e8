namespace Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep about the centre from <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}
