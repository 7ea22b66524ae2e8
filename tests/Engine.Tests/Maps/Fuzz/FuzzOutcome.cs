namespace Engine.Tests.Maps.Fuzz;

/// <summary>What reading one mutant came to.</summary>
internal enum FuzzOutcome
{
    /// <summary>Read, every warning one line naming the file.</summary>
    Read,

    /// <summary>Refused with one short line naming the file.</summary>
    Refused,

    /// <summary>Refused, but the line is long, spans lines, holds control characters or does not name the file.</summary>
    BadMessage,

    /// <summary>Read, but a warning breaks the rules of an error line.</summary>
    BadWarning,

    /// <summary>Anything thrown other than the reader's own error.</summary>
    Crash,

    /// <summary>Took longer than the time allowed.</summary>
    Hang,

    /// <summary>Allocated more than the memory allowed.</summary>
    Memory,
}
