namespace Engine.Audio.Synth;

/// <summary>15-bit linear-feedback shift register: the same seed always gives the same noise.</summary>
public struct NoiseGenerator
{
    private ushort _state;

    // The seed is scrambled first: a sparse start state gives a long run of one sign.
    public NoiseGenerator(int seed)
    {
        uint mixed = unchecked((uint)seed * 0x9E3779B1u);
        _state = (ushort)((mixed >> 17) & 0x7FFF);
        if (_state == 0) _state = 0x5A5A;
    }

    public float Current => (_state & 1) == 0 ? 1f : -1f;

    public void Step()
    {
        int bit = (_state ^ (_state >> 1)) & 1;
        _state = (ushort)((_state >> 1) | (bit << 14));
    }
}
