namespace Game.Ads.Services;

/// <summary>The analytics service family's start-up check of what it needs on this machine.</summary>
public interface IDependencyCheck
{
    /// <summary>Checks, and where it can fixes, the service's dependencies; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();
}
