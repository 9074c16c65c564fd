/*
 * Synthesizes a looped piece of music sample by sample into one interleaved stereo buffer. A
 * caller constructs the sketch, draws voices by step number and then calls Finish once for the
 * samples. Each voice turns its step into a frame, runs its own oscillators and filters from a
 * fresh state, and sums the result through Add. Lead also feeds a mono echo send, which stays
 * silent until Finish runs the echo over it. Snare and Hat share a running seed, so the order of
 * their calls affects the noise they get.
 */
namespace Roadgun.Game.Content.Sounds;

/// <summary>
/// A stereo loop drawn on a grid of sixteenth notes: drums, a filtered bass, a square lead with a ping-pong echo and a
/// saw pad. Notes that ring past the end wrap round to the start, and the echo runs twice round the loop, so the loop
/// joins without a seam.
/// </summary>
internal sealed class MusicSketch
{
    /// <summary>
    /// Frames between updates of the bass filter's cut-off; the sweep moves slowly enough to be
    /// stepped instead of recomputed for each sample.
    /// </summary>
    private const int FilterBlock = 16;

    private readonly float[] _stereo;
    private readonly float[] _echoSend;
    private readonly int _frames;
    private readonly float _stepSeconds;
    /// <summary>
    /// Advanced before each snare or hat, so repeated hits differ while the same calls in the same
    /// order give the same noise.
    /// </summary>
    private uint _seed;

    public MusicSketch(float bpm, int bars, uint seed)
    {
        // Four steps make a beat: at 120 bpm a step lasts 60 / 120 / 4 = 0.125 s. Tempo and bars
        // must give at least one frame, because Add takes a remainder by the frame count.
        _stepSeconds = 60f / bpm / 4f;
        Steps = bars * 16;
        _frames = (int)MathF.Round(Steps * _stepSeconds * Dsp.Rate);
        _stereo = new float[_frames * 2];
        _echoSend = new float[_frames];
        _seed = seed;
    }

    public int Steps { get; }

    /// <summary>
    /// Rounds from the loop's start rather than adding up rounded step lengths, so timing errors do
    /// not accumulate.
    /// </summary>
    private int FrameOf(int step) => (int)MathF.Round(step * _stepSeconds * Dsp.Rate);

    private void Add(int frame, float left, float right)
    {
        // The remainder is taken first, then doubled to reach the left slot. This is what carries
        // a ringing tail back to the start; frame must not be negative.
        int index = frame % _frames * 2;
        _stereo[index] += left;
        _stereo[index + 1] += right;
    }

    /// <summary>A sine that drops from a punch to a low boom, with a click on top.</summary>
    public void Kick(int step, float amplitude)
    {
        int start = FrameOf(step);
        int count = Dsp.Frames(0.35f);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            float hz = 48f + 110f * Dsp.Decay(t, 0.03f);
            // The phase is accumulated because the pitch changes on every frame; working it out
            // from t times the current pitch would bend the sweep.
            phase = (phase + hz / Dsp.Rate) % 1f;
            // The click is a ramp over the first 40 frames, from 0.3 down to zero.
            float value = (MathF.Sin(phase * MathF.Tau) * Dsp.Decay(t, 0.12f) + (i < 40 ? 0.3f * (1f - i / 40f) : 0f)) * amplitude;
            Add(start + i, value, value);
        }
    }

    public void Snare(int step, float amplitude)
    {
        int start = FrameOf(step);
        int count = Dsp.Frames(0.25f);
        var noise = new Noise(++_seed * 747796405u);
        var filter = new Svf();
        float g = Svf.Coefficient(2200f), k = Svf.Damping(0.3f);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            filter.ProcessWith(noise.Next(), g, k);
            phase = (phase + 185f / Dsp.Rate) % 1f;
            float value = (filter.Band * 1.6f * Dsp.Decay(t, 0.06f) + MathF.Sin(phase * MathF.Tau) * 0.5f * Dsp.Decay(t, 0.03f)) * amplitude;
            Add(start + i, value * 0.95f, value);
        }
    }

    public void Hat(int step, float amplitude, bool open, float pan = 0.25f)
    {
        int start = FrameOf(step);
        float tau = open ? 0.08f : 0.018f;
        // Five time constants, enough for the decay to fade out: 0.4 s open, 0.09 s closed.
        int count = Dsp.Frames(tau * 5f);
        var noise = new Noise(++_seed * 2891336453u);
        var filter = new Svf();
        float g = Svf.Coefficient(8000f), k = Svf.Damping(0.2f);
        (float left, float right) = Pan(pan);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            filter.ProcessWith(noise.Next(), g, k);
            float value = filter.High * amplitude * Dsp.Decay(t, tau);
            Add(start + i, value * left, value * right);
        }
    }

    /// <summary>A saw through a resonant low-pass whose cut-off snaps open at each note and closes: the driving bass.</summary>
    public void Bass(int step, int lengthSteps, float midi, float amplitude, float brightness = 1f)
    {
        int start = FrameOf(step);
        // The difference of two grid positions, not a rounded length, so a following note starts
        // exactly where this one stops.
        int count = FrameOf(step + lengthSteps) - start;
        float hz = Dsp.MidiToHz(midi);
        float increment = hz / Dsp.Rate;
        float phase = 0f, g = 0f, k = Svf.Damping(0.45f);
        var filter = new Svf();
        // Capped at the note's length so that the closing ramp fits inside even a very short note.
        int release = Math.Min(count, Dsp.Frames(0.01f));
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            if (i % FilterBlock == 0)
            {
                g = Svf.Coefficient(180f + 1400f * brightness * Dsp.Decay(t, 0.07f));
            }
            phase = (phase + increment) % 1f;
            float raw = Dsp.Oscillator(Wave.Saw, phase, increment) + 0.5f * MathF.Sin(phase * MathF.Tau);
            filter.ProcessWith(raw, g, k);
            float gate = i > count - release ? (count - i) / (float)release : 1f;
            float value = Dsp.Saturate(filter.Low * 1.2f, 1.5f) * amplitude * Dsp.Attack(t, 0.003f) * gate;
            Add(start + i, value, value);
        }
    }

    /// <summary>A square lead with a little vibrato; part of it goes to the echo.</summary>
    public void Lead(int step, int lengthSteps, float midi, float amplitude, float pan = 0f, Wave wave = Wave.Square)
    {
        int start = FrameOf(step);
        // Unlike the bass, the lead rings 50 ms past its last step; hold below marks where that
        // fading tail begins.
        int count = FrameOf(step + lengthSteps) - start + Dsp.Frames(0.05f);
        float hz = Dsp.MidiToHz(midi);
        // The cut-off follows the pitch at six times the note's frequency, keeping the tone alike
        // across the range, up to the 9 kHz cap reached at 1500 Hz.
        float phase = 0f, g = Svf.Coefficient(Math.Min(9000f, hz * 6f)), k = Svf.Damping(0.1f);
        var filter = new Svf();
        (float left, float right) = Pan(pan);
        int hold = count - Dsp.Frames(0.05f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The vibrato grows to its full 0.4 percent over 0.2 s, so short notes stay almost
            // steady.
            float vibrato = 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * Math.Min(1f, t / 0.2f);
            float increment = hz * vibrato / Dsp.Rate;
            phase = (phase + increment) % 1f;
            filter.ProcessWith(Dsp.Oscillator(wave, phase, increment), g, k);
            float envelope = Dsp.Attack(t, 0.005f) * (0.7f + 0.3f * Dsp.Decay(t, 0.1f)) * (i < hold ? 1f : Dsp.Decay((i - hold) / (float)Dsp.Rate, 0.012f));
            float value = filter.Low * amplitude * envelope;
            Add(start + i, value * left, value * right);
            // Sent before panning, since the echo makes its own left and right, and wrapped like
            // Add so that tails echo at the loop's start.
            _echoSend[(start + i) % _frames] += value * 0.5f;
        }
    }

    /// <summary>Detuned saws, one pair per note, spread across the stereo field and softened by a low-pass.</summary>
    public void Pad(int step, int lengthSteps, ReadOnlySpan<float> midis, float amplitude)
    {
        int start = FrameOf(step);
        int count = FrameOf(step + lengthSteps) - start;
        foreach (float midi in midis)
        {
            float hz = Dsp.MidiToHz(midi);
            // Start phases derived from the note keep the saws from all starting aligned, yet
            // repeat exactly on each render.
            float phaseLeft = (midi * 0.37f) % 1f, phaseRight = (midi * 0.61f) % 1f;
            float incrementLeft = hz * 0.996f / Dsp.Rate, incrementRight = hz * 1.004f / Dsp.Rate;
            var filterLeft = new Svf();
            var filterRight = new Svf();
            float g = Svf.Coefficient(1400f), k = Svf.Damping(0.15f);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)Dsp.Rate;
                // Fades in over 0.12 s and out over the last 0.15 s; on a pad shorter than both
                // together the ramps overlap and it never reaches full level.
                float envelope = Math.Min(1f, t / 0.12f) * Math.Min(1f, (count - i) / (0.15f * Dsp.Rate)) * amplitude;
                phaseLeft = (phaseLeft + incrementLeft) % 1f;
                phaseRight = (phaseRight + incrementRight) % 1f;
                filterLeft.ProcessWith(Dsp.Oscillator(Wave.Saw, phaseLeft, incrementLeft), g, k);
                filterRight.ProcessWith(Dsp.Oscillator(Wave.Saw, phaseRight, incrementRight), g, k);
                Add(start + i, filterLeft.Low * envelope, filterRight.Low * envelope);
            }
        }
    }

    /// <summary>Adds the ping-pong echo, then scales the loop so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Finish(float peak, int echoSteps = 3, float feedback = 0.35f)
    {
        // Must not exceed the loop's length, or the index read back below would turn negative.
        int delay = Math.Max(1, FrameOf(echoSteps));
        var left = new float[_frames];
        var right = new float[_frames];
        // Two passes: the second starts with the first's tail already in the lines, as a looping song would.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _frames; i++)
            {
                int back = (i - delay + _frames) % _frames;
                // The send enters on the left only, and each side reads the other one delay ago.
                // With the defaults, a note at step 0 echoes left at once, right at step 3, then
                // left at step 6 at 0.35 of the level.
                float l = _echoSend[i] + right[back] * feedback;
                float r = left[back];
                left[i] = l;
                right[i] = r;
            }
        }
        for (int i = 0; i < _frames; i++)
        {
            _stereo[i * 2] += left[i] * 0.6f;
            _stereo[i * 2 + 1] += right[i] * 0.6f;
        }
        for (int i = 0; i < _stereo.Length; i++)
        {
            _stereo[i] = Dsp.Saturate(_stereo[i], 1.2f);
        }
        // Comes last because saturation changes the levels, so scaling earlier would miss the
        // peak. The returned array is the working buffer itself: drawing or finishing again would
        // alter it.
        Dsp.Normalize(_stereo, peak);
        return _stereo;
    }

    private static (float Left, float Right) Pan(float pan)
    {
        // Maps -1..1 to a quarter circle, which keeps the combined power constant. The 1.41 brings
        // both sides to about 1 in the centre; a pan of 0.25 gives roughly 0.78 left and 1.17
        // right.
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * 1.41f, MathF.Sin(angle) * 1.41f);
    }
}
