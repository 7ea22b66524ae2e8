namespace Game.Ads.Services;

/// <summary>The analytics service: events by name with one named parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string name, string parameterName, double parameterValue);

    void LogEvent(string name, string parameterName, string parameterValue);
}
