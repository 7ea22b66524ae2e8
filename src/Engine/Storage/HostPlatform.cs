namespace Engine.Storage;

/// <summary>The desktop families whose per-user data folders differ.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
