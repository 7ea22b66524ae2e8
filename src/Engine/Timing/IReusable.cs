namespace Engine.Timing;

/// <summary>An entry a scheduler can use again once it is over (a timer, a tween).</summary>
internal interface IReusable
{
    bool IsOver { get; }

    /// <summary>Lets go of what the entry refers to, until it is used again.</summary>
    void Release();
}
