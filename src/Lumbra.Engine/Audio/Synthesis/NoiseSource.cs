namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Seeded white, pink or brown noise in about [-1, 1].</summary>
internal struct NoiseSource
{
    private readonly NoiseColor color;
    private ulong state;
    private float p0, p1, p2, p3, p4, p5, p6;
    private float brown;

    public NoiseSource(NoiseColor color, ulong seed)
    {
        this.color = color;
        state = seed == 0 ? 0x2545F4914F6CDD1DUL : seed;
    }

    public float Next()
    {
        var white = NextWhite();
        return color switch
        {
            NoiseColor.Pink => Pink(white),
            NoiseColor.Brown => Brown(white),
            _ => white,
        };
    }

    // xorshift64*: cheap enough for every sample and fully determined by the seed.
    private float NextWhite()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        var bits = (state * 0x2545F4914F6CDD1DUL) >> 40;
        return bits * (2f / (1 << 24)) - 1f;
    }

    // A sum of one-pole filters that approximates a -3 dB per octave slope.
    private float Pink(float white)
    {
        p0 = 0.99886f * p0 + white * 0.0555179f;
        p1 = 0.99332f * p1 + white * 0.0750759f;
        p2 = 0.96900f * p2 + white * 0.1538520f;
        p3 = 0.86650f * p3 + white * 0.3104856f;
        p4 = 0.55000f * p4 + white * 0.5329522f;
        p5 = -0.7616f * p5 - white * 0.0168980f;
        var sum = p0 + p1 + p2 + p3 + p4 + p5 + p6 + white * 0.5362f;
        p6 = white * 0.115926f;
        return sum * 0.2f;
    }

    // A leaky integrator: -6 dB per octave without drifting off.
    private float Brown(float white)
    {
        brown = (brown + 0.02f * white) / 1.02f;
        return brown * 3.5f;
    }
}
