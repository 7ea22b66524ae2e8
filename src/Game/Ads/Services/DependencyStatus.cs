namespace Game.Ads.Services;

/// <summary>What the analytics service's dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    PermissionDenied,
    Other,
}
