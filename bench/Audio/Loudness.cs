/*
 * Runs each channel of a stereo buffer through two second-order filters in series, turns the
 * output into mean power per overlapping block, and averages the blocks that pass both gates. Each
 * filter carries its own history from sample to sample, so samples must go through it in time
 * order. All averaging is done on power; decibels serve only for comparing and for the result.
 */
namespace Roadgun.Bench.Audio;

/// <summary>
/// Integrated loudness of a stereo mix in LUFS, the broadcast way: K-weighting (a high shelf for the head, a high-pass
/// for the ear's deafness to rumble), 400 ms blocks overlapping by 75 %, an absolute gate at −70 and a relative gate
/// 10 LU under the gated mean. The filter constants are the published analogue ones, turned digital at this rate.
/// </summary>
public static class Loudness
{
    /// <summary>
    /// An unpaired last sample is dropped by the integer division. Input shorter than one block
    /// yields no powers and so negative infinity, as silence does.
    /// </summary>
    public static double Integrated(IReadOnlyList<float> interleaved, int sampleRate)
    {
        int frames = interleaved.Count / 2;
        var weighted = new double[2][];
        for (int channel = 0; channel < 2; channel++)
        {
            // Fresh filters per channel: shared ones would carry the left channel's tail into the
            // right.
            var shelf = Biquad.HighShelf(sampleRate, 1681.9744509555319, 0.7071752369554193, 3.99984385397);
            var highPass = Biquad.HighPass(sampleRate, 38.13547087613982, 0.5003270373253953);
            weighted[channel] = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                weighted[channel][i] = highPass.Process(shelf.Process(interleaved[i * 2 + channel]));
            }
        }
        // At 48000 Hz a block is 19200 frames and the hop 4800.
        int block = (int)(0.4 * sampleRate), hop = block / 4;
        var powers = new List<double>();
        for (int start = 0; start + block <= frames; start += hop)
        {
            double sum = 0;
            for (int channel = 0; channel < 2; channel++)
            {
                for (int i = start; i < start + block; i++)
                {
                    sum += weighted[channel][i] * weighted[channel][i];
                }
            }
            // Divided by frames, not samples, so the two channels' powers add up.
            powers.Add(sum / block);
        }
        // A silent block has power 0, hence minus infinity, and fails here.
        List<double> audible = powers.FindAll(p => Lufs(p) > -70.0);
        if (audible.Count == 0)
        {
            return double.NegativeInfinity;
        }
        // Blocks at −20 and −40 average about −23, so the gate is −33 and only the first counts.
        double relativeGate = Lufs(audible.Average()) - 10.0;
        List<double> gated = audible.FindAll(p => Lufs(p) > relativeGate);
        return Lufs(gated.Average());
    }

    private static double Lufs(double power) => -0.691 + 10.0 * Math.Log10(power);

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(int rate, double hz, double q, double gainDb)
        {
            // The divisor is 40 because a is the square root of the linear gain.
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
            double root = 2 * Math.Sqrt(a) * alpha;
            double a0 = (a + 1) - (a - 1) * cos + root;
            return new Biquad(a * ((a + 1) + (a - 1) * cos + root) / a0, -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                a * ((a + 1) + (a - 1) * cos - root) / a0, 2 * ((a - 1) - (a + 1) * cos) / a0, ((a + 1) - (a - 1) * cos - root) / a0);
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }

        public double Process(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            // The older slot is filled first, before its source is overwritten.
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
