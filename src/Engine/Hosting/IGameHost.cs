namespace Engine.Hosting;

/// <summary>Runs a world frame by frame until its frame limit or a quit request.</summary>
public interface IGameHost : IDisposable
{
    FrameDriver Driver { get; }

    void Run();
}
