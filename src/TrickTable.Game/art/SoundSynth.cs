namespace TrickTable.Art;

/// <summary>Makes the game's sound clips from code, so the game ships no recordings and every run sounds the same.</summary>
public static class SoundSynth
{
    private const double FullScale = short.MaxValue;

    // Edge fades keep the first and last samples at zero whatever the voices do, so a clip never clicks.
    private const double FadeInSeconds = 0.0015;
    private const double FadeOutSeconds = 0.008;

    // Note pitches in hertz.
    private const double A4 = 440.0;
    private const double B4 = 493.88;
    private const double C5 = 523.25;
    private const double E5 = 659.26;
    private const double G5 = 783.99;
    private const double C6 = 1046.50;
    private const double E6 = 1318.51;
    private const double B6 = 1975.53;

    private static readonly Partial[] Pure = [new(1, 1)];
    private static readonly Partial[] Bell = [new(1, 1), new(2, 0.3), new(3, 0.12)];
    private static readonly Partial[] Soft = [new(1, 1), new(2, 0.15)];
    private static readonly Partial[] Buzz = [new(1, 1), new(2, 0.5), new(3, 0.3), new(4, 0.18), new(5, 0.1), new(1.006, 0.6)];

    /// <summary>Renders <paramref name="clipName"/> as mono 16-bit samples at <paramref name="sampleRate"/>.</summary>
    /// <exception cref="ArgumentException">No clip has that name.</exception>
    public static short[] Render(string clipName, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 192000);
        var (seconds, peak, compose) = clipName switch
        {
            ClipNames.Table => (0.09, 0.6, (Action<Mix>)Table),
            ClipNames.Error => (0.22, 0.5, Error),
            ClipNames.SuitSelect => (0.25, 0.55, SuitSelect),
            ClipNames.Win => (1.2, 0.7, Win),
            ClipNames.Lose => (1.0, 0.6, Lose),
            ClipNames.SmallWin => (0.35, 0.6, SmallWin),
            _ => throw new ArgumentException($"no sound clip is called \"{clipName}\"", nameof(clipName)),
        };
        var mix = new Mix(sampleRate, seconds);
        compose(mix);
        return mix.ToSamples(peak);
    }

    // A card laid on felt: a dull brush of noise over a low knock.
    private static void Table(Mix mix)
    {
        mix.Noise(0, 0.08, 1.0, new Envelope(0.0015, 0.015, 0.02), cutoffFrom: 1800, cutoffTo: 500, seed: 11);
        mix.Glide(0, 0.09, 120, 65, 0.8, new Envelope(0.002, 0.025, 0.03));
    }

    // A refusal: two low notes, the second lower, rounded off so they hum rather than rasp.
    private static void Error(Mix mix)
    {
        var envelope = new Envelope(0.008, 0.3, 0.025);
        mix.Tone(0, 0.1, 180, 1.0, Buzz, envelope);
        mix.Tone(0.11, 0.11, 150, 1.0, Buzz, envelope);
        mix.Smooth(900);
    }

    // A card swept off the table, then a bright ping.
    private static void SuitSelect(Mix mix)
    {
        mix.Noise(0, 0.15, 0.6, new Envelope(0.03, 0.06, 0.04), cutoffFrom: 1500, cutoffTo: 6000, seed: 23, bandFloor: 900);
        var ring = new Envelope(0.003, 0.06, 0.05);
        mix.Tone(0.06, 0.19, E6, 0.6, Bell, ring);
        mix.Tone(0.06, 0.19, B6, 0.35, Pure, ring);
    }

    // Climbs a major chord and lands on all of it at once.
    private static void Win(Mix mix)
    {
        var step = new Envelope(0.005, 0.15, 0.05);
        double[] climb = [C5, E5, G5, C6];
        for (var i = 0; i < climb.Length; i++)
            mix.Tone(i * 0.11, 0.3, climb[i], 0.8, Bell, step);

        var chord = new Envelope(0.01, 0.45, 0.15);
        foreach (var note in (double[])[C5, E5, G5, C6])
            mix.Tone(0.46, 0.74, note, 0.5, Bell, chord);
    }

    // Steps down through a minor scale and settles on its root.
    private static void Lose(Mix mix)
    {
        var step = new Envelope(0.02, 0.35, 0.08);
        double[] fall = [E5, C5, B4];
        for (var i = 0; i < fall.Length; i++)
            mix.Tone(i * 0.2, 0.3, fall[i], 0.8, Soft, step);
        mix.Tone(0.6, 0.4, A4, 0.8, Soft, new Envelope(0.02, 0.3, 0.15));
        mix.Tone(0.6, 0.4, A4 / 2, 0.3, Pure, new Envelope(0.03, 0.3, 0.15));
    }

    // Two notes up a fourth: pleased, not triumphant.
    private static void SmallWin(Mix mix)
    {
        mix.Tone(0, 0.13, G5, 0.8, Bell, new Envelope(0.004, 0.12, 0.03));
        mix.Tone(0.11, 0.24, C6, 0.8, Bell, new Envelope(0.004, 0.18, 0.08));
        mix.Tone(0.11, 0.24, E6, 0.08, Pure, new Envelope(0.004, 0.1, 0.08));
    }

    /// <summary>Rise, decay and release of one voice, in seconds; decay is the time to fall to about a third.</summary>
    private readonly record struct Envelope(double Attack, double Decay, double Release)
    {
        public double At(double t, double length)
        {
            var rise = t < Attack ? RaisedCosine(t / Attack) : 1;
            var fall = t < Attack ? 1 : Math.Exp(-(t - Attack) / Decay);
            var end = length - t < Release ? RaisedCosine((length - t) / Release) : 1;
            return rise * fall * end;
        }
    }

    /// <summary>One sine of a tone: its pitch as a multiple of the note's, and its loudness.</summary>
    private readonly record struct Partial(double Multiple, double Level);

    private static double RaisedCosine(double x) => 0.5 - (0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1)));

    /// <summary>The clip being built: voices are added into it, then it is levelled and faded.</summary>
    private sealed class Mix(int sampleRate, double seconds)
    {
        private readonly double[] _buffer = new double[(int)Math.Round(seconds * sampleRate)];

        public void Tone(double start, double length, double frequency, double level, Partial[] partials, Envelope envelope)
        {
            var (first, count) = Span(start, length);
            foreach (var partial in partials)
            {
                var pitch = frequency * partial.Multiple;
                if (pitch >= sampleRate * 0.45)
                    continue;

                // Upper partials die sooner, as on a struck string.
                var decay = envelope with { Decay = envelope.Decay / Math.Max(1, partial.Multiple) };
                for (var i = 0; i < count; i++)
                {
                    var t = i / (double)sampleRate;
                    _buffer[first + i] += level * partial.Level * decay.At(t, length) * Math.Sin(2 * Math.PI * pitch * t);
                }
            }
        }

        public void Glide(double start, double length, double fromHz, double toHz, double level, Envelope envelope)
        {
            var (first, count) = Span(start, length);
            var phase = 0.0;
            for (var i = 0; i < count; i++)
            {
                var t = i / (double)sampleRate;
                var pitch = toHz + ((fromHz - toHz) * Math.Exp(-t / (length / 4)));
                phase += 2 * Math.PI * pitch / sampleRate;
                _buffer[first + i] += level * envelope.At(t, length) * Math.Sin(phase);
            }
        }

        /// <summary>Seeded white noise through a low-pass whose corner sweeps; a band floor also takes out the lows.</summary>
        public void Noise(double start, double length, double level, Envelope envelope, double cutoffFrom, double cutoffTo, uint seed, double bandFloor = 0)
        {
            var (first, count) = Span(start, length);
            var state = seed;
            double low1 = 0, low2 = 0, floor1 = 0, floor2 = 0;
            for (var i = 0; i < count; i++)
            {
                var t = i / (double)sampleRate;
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                var white = (state / (double)uint.MaxValue * 2) - 1;

                // Two poles each, so that felt sounds dull and a swish has a clear band.
                var cutoff = OnePole(cutoffFrom + ((cutoffTo - cutoffFrom) * (t / length)));
                low1 += cutoff * (white - low1);
                low2 += cutoff * (low1 - low2);
                var floorCutoff = OnePole(bandFloor);
                floor1 += floorCutoff * (white - floor1);
                floor2 += floorCutoff * (floor1 - floor2);
                var shaped = bandFloor > 0 ? low2 - floor2 : low2;
                _buffer[first + i] += level * envelope.At(t, length) * shaped;
            }
        }

        /// <summary>Rounds off everything above <paramref name="cutoff"/> hertz.</summary>
        public void Smooth(double cutoff)
        {
            var coefficient = OnePole(cutoff);
            var low = 0.0;
            for (var i = 0; i < _buffer.Length; i++)
            {
                low += coefficient * (_buffer[i] - low);
                _buffer[i] = low;
            }
        }

        public short[] ToSamples(double peak)
        {
            var fadeIn = FadeInSeconds * sampleRate;
            var fadeOut = FadeOutSeconds * sampleRate;
            for (var i = 0; i < _buffer.Length; i++)
                _buffer[i] *= RaisedCosine(i / fadeIn) * RaisedCosine((_buffer.Length - 1 - i) / fadeOut);

            var loudest = _buffer.Max(Math.Abs);
            var gain = loudest > 0 ? peak * FullScale / loudest : 0;
            return Array.ConvertAll(_buffer, s => (short)Math.Round(s * gain));
        }

        private double OnePole(double cutoff) => 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, sampleRate * 0.45) / sampleRate);

        private (int First, int Count) Span(double start, double length)
        {
            var first = (int)Math.Round(start * sampleRate);
            var count = Math.Min((int)Math.Round(length * sampleRate), _buffer.Length - first);
            return (first, count);
        }
    }
}
