namespace Heistville.Desktop.Tests.Audio;

/// <summary>Measures on 16-bit samples at 44100 Hz, as a listener's ear would judge them.</summary>
internal static class Sound
{
    public const int Rate = 44100;

    /// <summary>Samples in one frame of 60 a second.</summary>
    public const int Frame = Rate / 60;

    /// <summary>The root-mean-square level of a stretch, as a fraction of full scale.</summary>
    public static double Rms(ReadOnlySpan<short> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }
        double sum = 0;
        foreach (short s in samples)
        {
            sum += (double)s * s;
        }
        return Math.Sqrt(sum / samples.Length) / short.MaxValue;
    }

    /// <summary>The samples of a WAV file the game wrote, after checking it is 16-bit mono at 44100 Hz and whole.</summary>
    public static short[] ReadWave(string path)
    {
        var file = File.ReadAllBytes(path);
        Assert.Equal("RIFF"u8.ToArray(), file[..4]);
        Assert.Equal(1, BitConverter.ToInt16(file, 22));
        Assert.Equal(Rate, BitConverter.ToInt32(file, 24));
        Assert.Equal(16, BitConverter.ToInt16(file, 34));
        int bytes = BitConverter.ToInt32(file, 40);
        Assert.Equal(file.Length - 44, bytes);
        Assert.Equal(file.Length - 8, BitConverter.ToInt32(file, 4));
        var samples = new short[bytes / 2];
        Buffer.BlockCopy(file, 44, samples, 0, bytes);
        return samples;
    }

    public static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return peak;
    }

    /// <summary>The share of a sound's energy below <paramref name="hz"/>, split by a pair of one-pole filters.</summary>
    public static double ShareBelow(ReadOnlySpan<short> samples, float hz)
    {
        double k = 1 - Math.Exp(-2 * Math.PI * hz / Rate);
        double first = 0, second = 0, low = 0, all = 0;
        foreach (short s in samples)
        {
            first += (s - first) * k;
            second += (first - second) * k;
            low += second * second;
            all += (double)s * s;
        }
        return all > 0 ? low / all : 0;
    }

    /// <summary>The strongest pitch between two bounds, from the sound's spectrum at each whole hertz.</summary>
    public static int LoudestHz(ReadOnlySpan<short> samples, int fromHz, int toHz)
    {
        int best = fromHz;
        double bestPower = -1;
        for (int hz = fromHz; hz <= toHz; hz += 5)
        {
            double power = Goertzel(samples, hz);
            if (power > bestPower)
            {
                bestPower = power;
                best = hz;
            }
        }
        return best;
    }

    private static double Goertzel(ReadOnlySpan<short> samples, double hz)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / Rate);
        double previous = 0, beforeThat = 0;
        foreach (short s in samples)
        {
            double next = s + coefficient * previous - beforeThat;
            beforeThat = previous;
            previous = next;
        }
        return previous * previous + beforeThat * beforeThat - coefficient * previous * beforeThat;
    }
}
