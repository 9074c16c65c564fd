using Roadgun.Game.Feedback;

namespace Roadgun.Game.Content.Sounds;

/// <summary>
/// The music: one plan per loop, written as sixteenth-note patterns. Bass, arpeggio and lead pick chord tones by digit
/// (0 root, 1 third, 2 fifth, 3 the root an octave up, and so on), so every line fits whatever chord its bar holds.
/// The first half of a loop builds with the arpeggio alone; the second brings in the lead.
/// </summary>
internal static class MusicRecipes
{
    /// <summary>Where the music peaks: 6 dB under full scale leaves the effects room on top.</summary>
    public const float Peak = 0.5f;

    /// <summary>A chord of a bar: its root above the key's and whether its third is minor.</summary>
    internal readonly record struct Chord(int Root, bool Minor)
    {
        /// <summary>The root kept within half an octave of the key, so lines do not climb with the progression.</summary>
        public int Near => Root > 6 ? Root - 12 : Root;
    }

    internal sealed record Plan(float Bpm, int Key, Chord[] Chords, string Kick, string Snare, string Hat, string Bass,
        string Arp, string Lead, uint Seed, float PadLevel = 0.05f, float BassBrightness = 1f, int Bars = 8);

    private static readonly Plan Run1 = new(140f, 69, [new(0, true), new(8, false), new(3, false), new(10, false)],
        Kick: "x...x...x...x...", Snare: "....x.......x...", Hat: "-.x.-.x.-.x.-.xo",
        Bass: "0.0.3.0.0.0.3.03", Arp: "0123012301230123",
        Lead: "3-4-5---4-3-2---3-4-5-6-5---4---", Seed: 101);

    private static readonly Plan Run2 = new(146f, 74, [new(0, true), new(8, false), new(10, false), new(0, true)],
        Kick: "x.....x.x.....x.", Snare: "....x.......x..o", Hat: "x-x-x-x-x-x-x-xo",
        Bass: "00.00.03.00.00.2", Arp: "0.2.3.2.0.2.4.2.",
        Lead: "5---4-3-4---2---3---2-1-2---0---", Seed: 202);

    private static readonly Plan Run3 = new(152f, 64, [new(0, true), new(8, false), new(3, false), new(10, false)],
        Kick: "x...x...x...x.x.", Snare: "....x.......x...", Hat: "-x-x-x-x-x-x-xox",
        Bass: "0303030303030323", Arp: "0312031203120312",
        Lead: "3-2-3-4-5-----4-3-----2-3-4-2---", Seed: 303, BassBrightness: 0.8f);

    private static readonly Plan Boss = new(164f, 72, [new(0, true), new(1, false), new(0, true), new(10, false)],
        Kick: "x..xx...x..xx..x", Snare: "....x.......x.oo", Hat: "----------------",
        Bass: "0000000000002233", Arp: "0.1.2.1.0.1.2.3.",
        Lead: "0---1---0---6-5-4---3---1---0---", Seed: 404, BassBrightness: 1.3f);

    private static readonly Plan Menu = new(108f, 65, [new(0, false), new(7, false), new(9, true), new(5, false)],
        Kick: "x.......x.......", Snare: "........x.......", Hat: "..-...-...-...-.",
        Bass: "0-------3---0---", Arp: "0.1.2.3.4.3.2.1.",
        Lead: "4-----3-2-----1-2---3---0-------", Seed: 505, PadLevel: 0.08f, BassBrightness: 0.6f);

    // After the plans: static fields initialize in order.
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        [GameSounds.MusicMenu] = () => Render(Menu),
        [GameSounds.MusicRun1] = () => Render(Run1),
        [GameSounds.MusicRun2] = () => Render(Run2),
        [GameSounds.MusicRun3] = () => Render(Run3),
        [GameSounds.MusicBoss] = () => Render(Boss),
    };

    internal static float[] Render(Plan plan)
    {
        var sketch = new MusicSketch(plan.Bpm, plan.Bars, plan.Seed);
        for (int step = 0; step < sketch.Steps; step++)
        {
            int bar = step / 16;
            Chord chord = plan.Chords[bar % plan.Chords.Length];
            bool secondHalf = bar >= plan.Bars / 2;
            Drums(sketch, plan, step);
            Line(plan.Bass, step, chord, plan.Key - 24, (start, length, note) => sketch.Bass(start, length, note, 0.34f, plan.BassBrightness));
            Line(plan.Arp, step, chord, plan.Key, (start, length, note) =>
                sketch.Lead(start, 1, note, secondHalf ? 0.08f : 0.11f, start % 2 == 0 ? -0.45f : 0.45f, Wave.Triangle));
            if (secondHalf)
            {
                Line(plan.Lead, step, chord, plan.Key, (start, length, note) => sketch.Lead(start, length, note, 0.17f));
            }
            if (step % 16 == 0)
            {
                int root = plan.Key - 12 + chord.Near;
                sketch.Pad(step, 16, [root, root + (chord.Minor ? 3 : 4), root + 7], plan.PadLevel);
            }
        }
        return sketch.Finish(Peak);
    }

    private static void Drums(MusicSketch sketch, Plan plan, int step)
    {
        switch (At(plan.Kick, step))
        {
            case 'x': sketch.Kick(step, 0.9f); break;
            case 'o': sketch.Kick(step, 0.55f); break;
        }
        switch (At(plan.Snare, step))
        {
            case 'x': sketch.Snare(step, 0.55f); break;
            case 'o': sketch.Snare(step, 0.22f); break;
        }
        switch (At(plan.Hat, step))
        {
            case 'x': sketch.Hat(step, 0.16f, open: false); break;
            case '-': sketch.Hat(step, 0.09f, open: false, -0.2f); break;
            case 'o': sketch.Hat(step, 0.13f, open: true); break;
        }
    }

    /// <summary>Plays the note a pattern starts at this step, held for the '-' that follow it.</summary>
    private static void Line(string pattern, int step, Chord chord, int baseNote, Action<int, int, float> play)
    {
        char symbol = At(pattern, step);
        if (symbol is < '0' or > '9')
        {
            return;
        }
        int length = 1;
        while (length < pattern.Length && At(pattern, step + length) == '-')
        {
            length++;
        }
        play(step, length, baseNote + ChordTone(chord, symbol - '0'));
    }

    private static int ChordTone(Chord chord, int index)
    {
        int third = chord.Minor ? 3 : 4;
        int octave = index / 3;
        int tone = (index % 3) switch { 0 => 0, 1 => third, _ => 7 };
        return chord.Near + tone + 12 * octave;
    }

    private static char At(string pattern, int step) => pattern[step % pattern.Length];
}
