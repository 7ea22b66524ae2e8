namespace Game.Core;

/// <summary>A sideways platform whose travel distance comes from the map.</summary>
public interface IHorizontalPlatformSetup
{
    int distance { get; set; }
}
