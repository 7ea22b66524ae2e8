namespace Game.Ads.Services;

/// <summary>Push messaging: a registration token for this installation and the messages sent to it.</summary>
public interface IPushMessaging
{
    /// <summary>Raised on the main thread with this installation's token.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Raised on the main thread for each message.</summary>
    event Action<PushMessage>? MessageReceived;

    /// <summary>When set, the token is registered (and messages received) from start-up on.</summary>
    bool RegisterTokenAtStartUp { get; set; }
}
