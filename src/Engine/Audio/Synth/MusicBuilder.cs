namespace Engine.Audio.Synth;

/// <summary>
/// Reads a music track: tempo, length in bars, instruments (fixed-pitch drum voices), patterns of
/// notes, and channels that play sequences and patterns. Patterns may be defined after their use.
/// </summary>
internal sealed class MusicBuilder(SourceLine header)
{
    private readonly Dictionary<string, Instrument> _instruments = [];
    private readonly Dictionary<string, List<SourceLine>> _patterns = [];
    private readonly List<Channel> _channels = [];
    private double _tempo = 120;
    private int _bars;
    private int _meter = 4;
    private bool _loop;
    private double _level = SoundDescription.MusicLevelDb;
    private Action<SourceLine>? _section;

    public string Name { get; } = header.Word(1, "a name");

    public void Add(SourceLine line)
    {
        switch (line.Keyword)
        {
            case "tempo": _tempo = line.Positive(1, "beats per minute"); break;
            case "bars": _bars = (int)line.Positive(1, "number of bars"); break;
            case "meter": _meter = (int)line.Positive(1, "beats per bar"); break;
            case "loop": _loop = true; break;
            case "level": _level = line.Number(1, "level in dBFS"); break;
            case "instrument": StartInstrument(line); break;
            case "pattern": StartPattern(line); break;
            case "channel": StartChannel(line); break;
            default:
                if (_section is null) throw line.Error($"'{line.Keyword}' must follow a channel, pattern or instrument line");
                _section(line);
                break;
        }
    }

    public SoundDescription Build()
    {
        if (_bars == 0) throw header.Error($"music '{Name}' needs a 'bars' line");
        double beat = 60 / _tempo, trackBeats = _bars * _meter;
        var sequencer = new Sequencer(_instruments, _patterns, beat);
        var tones = new List<Tone>();
        foreach (var channel in _channels)
        {
            var channelTones = new List<Tone>();
            double beats = sequencer.Run(channel.Items, channelTones);
            tones.AddRange(channelTones.Select(t => t with { Start = t.Start + channel.ShiftBeats * beat }));
            // A looping channel that stops short would leave a gap in every repeat, so loops must fill exactly.
            bool wrong = _loop ? Math.Abs(beats - trackBeats) > 1e-9 : beats > trackBeats + 1e-9;
            if (wrong)
                throw channel.Header.Error($"channel '{channel.Header.Words[1]}' runs {beats} beats, but the track has {trackBeats}");
        }
        return new SoundDescription(Name, SoundKind.Music, tones, trackBeats * beat, _loop, _level, header.File);
    }

    private void StartInstrument(SourceLine line)
    {
        var instrument = new Instrument(line.Word(1, "a name"));
        if (!_instruments.TryAdd(instrument.Name, instrument)) throw line.Error($"instrument '{instrument.Name}' is defined twice");
        _section = l => instrument.Add(l);
    }

    private void StartPattern(SourceLine line)
    {
        var lines = new List<SourceLine>();
        if (!_patterns.TryAdd(line.Word(1, "a name"), lines)) throw line.Error($"pattern '{line.Words[1]}' is defined twice");
        _section = l => lines.Add(l.Keyword == "seq" ? l : throw l.Error($"a pattern holds only 'seq' lines, not '{l.Keyword}'"));
    }

    private void StartChannel(SourceLine line)
    {
        line.Word(1, "a name");
        var channel = new Channel(line);
        _channels.Add(channel);
        _section = channel.Add;
    }

    private sealed class Channel(SourceLine header)
    {
        private Voice _voice = Voice.Default;

        public SourceLine Header { get; } = header;

        /// <summary>Each seq or play line with the channel voice in force when it was read.</summary>
        public List<(SourceLine Line, Voice Voice)> Items { get; } = [];

        /// <summary>Delays the whole channel (an echo); in a loop the overhang wraps to the start.</summary>
        public double ShiftBeats { get; private set; }

        public void Add(SourceLine line)
        {
            if (line.Keyword == "shift") ShiftBeats = line.Positive(1, "beats");
            else if (line.Keyword is "seq" or "play") Items.Add((line, _voice));
            else _voice = VoiceSettings.Apply(line, _voice);
        }
    }
}
