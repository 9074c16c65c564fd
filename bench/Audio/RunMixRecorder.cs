using System.Globalization;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;

namespace Roadgun.Bench.Audio;

/// <summary>
/// Records what a player would hear: the real scenes with the autoplay bot, stepped at 60 fps with a fixed seed, and
/// every mixed block written to a 16-bit stereo WAV. Nothing plays aloud, so it runs on any machine.
/// </summary>
public static class RunMixRecorder
{
    public static void Run(string path, float seconds, int seed)
    {
        var samples = new List<float>((int)(seconds * AudioSystem.SampleRate * 2));
        using (var host = new TestHost(frameTime: 1f / 60f, seed: seed, throwOnException: false))
        {
            AudioSystem.Current.HeadlessBlockMixed += block => samples.AddRange(block.Span);
            GameContent.Boot();
            Autoplay.Install(host.World);
            host.RunFor(seconds);
        }
        WriteWav(path, samples);
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Wrote {samples.Count / 2 / (float)AudioSystem.SampleRate:0.0} s to {path}: peak {20 * MathF.Log10(peak):0.00} dBFS, integrated loudness {Loudness.Integrated(samples, AudioSystem.SampleRate):0.0} LUFS."));
    }

    private static void WriteWav(string path, List<float> samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = new BinaryWriter(File.Create(path));
        int bytes = samples.Count * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)2);
        writer.Write(AudioSystem.SampleRate);
        writer.Write(AudioSystem.SampleRate * 4);
        writer.Write((short)4);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        foreach (float sample in samples)
        {
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
