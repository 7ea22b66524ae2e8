using System.IO.Compression;
using System.Text;

namespace Game.Ghost;

/// <summary>
/// One run of a level, step by step: the frames it showed (by name, once each), then per physics step the
/// position, frame index, facing and scale. Stored deflated behind a magic word, the format version and the
/// fingerprint of the map it was played on.
/// </summary>
public sealed class GhostRecording
{
    public const int FormatVersion = 1;
    private static readonly byte[] Magic = "GHST"u8.ToArray();

    public string MapFingerprint = "";

    /// <summary>The step at which the flag was touched: the run's time, which a new best must beat.</summary>
    public int FinishStep = -1;

    public readonly List<string> Frames = new();
    public readonly List<GhostStep> Steps = new();

    /// <summary>Empties the recording for another try, keeping the room its lists have.</summary>
    public GhostRecording Clear()
    {
        MapFingerprint = "";
        FinishStep = -1;
        Frames.Clear();
        Steps.Clear();
        return this;
    }

    public byte FrameIndex(string name)
    {
        int i = Frames.IndexOf(name);
        if (i >= 0) return (byte)i;
        if (Frames.Count >= byte.MaxValue) return 0;
        Frames.Add(name);
        return (byte)(Frames.Count - 1);
    }

    public byte[] ToBytes()
    {
        using var output = new MemoryStream();
        output.Write(Magic);
        using (var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(FormatVersion);
            w.Write(MapFingerprint);
        }
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
            WriteBody(w);
        return output.ToArray();
    }

    /// <summary>Reads a stored run; a file of another kind or version, or a damaged one, is an error.</summary>
    public static GhostRecording Parse(byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("not a ghost recording");
        using var input = new MemoryStream(bytes, Magic.Length, bytes.Length - Magic.Length);
        var ghost = new GhostRecording();
        using (var r = new BinaryReader(input, Encoding.UTF8, leaveOpen: true))
        {
            int version = r.ReadInt32();
            if (version != FormatVersion) throw new InvalidDataException($"format version {version}, expected {FormatVersion}");
            ghost.MapFingerprint = r.ReadString();
        }
        try
        {
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            using var body = new BinaryReader(deflate, Encoding.UTF8);
            ghost.ReadBody(body);
        }
        catch (EndOfStreamException) { throw new InvalidDataException("the recording is cut short"); }
        return ghost;
    }

    private void WriteBody(BinaryWriter w)
    {
        w.Write(FinishStep);
        w.Write((byte)Frames.Count);
        foreach (var name in Frames) w.Write(name);
        w.Write(Steps.Count);
        foreach (var s in Steps)
        {
            w.Write(s.X);
            w.Write(s.Y);
            w.Write(s.Frame);
            w.Write(s.FacingLeft);
            w.Write(s.ScaleX);
            w.Write(s.ScaleY);
        }
    }

    private const int MaxSteps = 50 * 60 * 30;

    private void ReadBody(BinaryReader r)
    {
        FinishStep = r.ReadInt32();
        int names = r.ReadByte();
        for (int i = 0; i < names; i++) Frames.Add(r.ReadString());
        int count = r.ReadInt32();
        if (count < 0 || count > MaxSteps) throw new InvalidDataException($"{count} steps");
        for (int i = 0; i < count; i++)
        {
            var step = new GhostStep(r.ReadSingle(), r.ReadSingle(), r.ReadByte(), r.ReadBoolean(), r.ReadSingle(), r.ReadSingle());
            if (step.Frame >= Frames.Count && Frames.Count > 0) throw new InvalidDataException($"frame {step.Frame} of {Frames.Count}");
            Steps.Add(step);
        }
        if (FinishStep < 0 || FinishStep > count) throw new InvalidDataException($"finish step {FinishStep} of {count}");
    }
}
