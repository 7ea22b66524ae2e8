namespace Engine.Audio.Synth;

/// <summary>A mistake in a sound description; the message starts with "file:line:".</summary>
public sealed class SoundFormatException : Exception
{
    public SoundFormatException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public string Problem { get; }
}
