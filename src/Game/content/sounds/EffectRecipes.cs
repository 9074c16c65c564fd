using Roadgun.Game.Feedback;

namespace Roadgun.Game.Content.Sounds;

/// <summary>
/// Every sound effect as a recipe of layers. Peaks balance them: shots and explosions loudest, hits under them, the
/// interface well below, so a fight stays readable over the music. Seeds keep each sound the same on every start.
/// </summary>
internal static class EffectRecipes
{
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        [GameSounds.ShotPistol] = Pistol,
        [GameSounds.ShotSmg] = Smg,
        [GameSounds.ShotRifle] = Rifle,
        [GameSounds.ShotShotgun] = Shotgun,
        [GameSounds.ShotSniper] = Sniper,
        [GameSounds.ShotMachineGun] = MachineGun,
        [GameSounds.Reload] = Reload,
        [GameSounds.EnemyShot] = EnemyShot,
        [GameSounds.EnemyCannon] = EnemyCannon,
        [GameSounds.RocketLaunch] = RocketLaunch,
        [GameSounds.RocketFly] = RocketFly,
        [GameSounds.HelmetPing] = HelmetPing,
        [GameSounds.ThreatCue] = ThreatCue,
        [GameSounds.HitMetal] = HitMetal,
        [GameSounds.HitBody] = HitBody,
        [GameSounds.HitDust] = HitDust,
        [GameSounds.HitPlayer] = HitPlayer,
        [GameSounds.Explosion] = () => Explosion(1.6f, 0.5f, 11),
        [GameSounds.BigExplosion] = () => Explosion(2.4f, 0.8f, 12),
        [GameSounds.CarCrush] = CarCrush,
        [GameSounds.UiClick] = UiClick,
        [GameSounds.Coin] = Coin,
        [GameSounds.Gem] = Gem,
        [GameSounds.ChestOpen] = ChestOpen,
        [GameSounds.WinSting] = WinSting,
        [GameSounds.LoseSting] = LoseSting,
        [GameSounds.BossWarning] = BossWarning,
        [GameSounds.Multikill] = Multikill,
        [GameSounds.PartChange] = PartChange,
        [GameSounds.PaintChange] = PaintChange,
    };

    // Guns: a crack (bright noise, a few milliseconds), a body (mid noise) and a thump (falling sine); the mix of the
    // three and their lengths is what tells the guns apart.
    private static float[] Pistol() => Gun(0.32f, 1, new(0.02f, 1.0f, 0.004f, 5000f, 2500f), new(0.3f, 0.8f, 0.045f, 2400f, 700f, Band.Band, 0.4f),
        new(0.12f, 190f, 70f, 0.7f, 0.03f), 0.78f, 1.6f);

    private static float[] Smg() => Gun(0.2f, 2, new(0.015f, 0.9f, 0.003f, 6000f, 3500f), new(0.18f, 0.7f, 0.025f, 3000f, 1200f, Band.Band, 0.5f),
        new(0.08f, 230f, 110f, 0.5f, 0.02f), 0.62f, 1.5f);

    private static float[] Rifle() => Gun(0.45f, 3, new(0.02f, 1.0f, 0.005f, 7000f, 3000f), new(0.4f, 0.9f, 0.07f, 3200f, 500f, Band.Low, 0.3f),
        new(0.15f, 160f, 55f, 0.8f, 0.04f), 0.8f, 2f);

    private static float[] Shotgun() => Gun(0.7f, 4, new(0.03f, 1.0f, 0.008f, 4500f, 2000f), new(0.65f, 1.1f, 0.13f, 1800f, 250f, Band.Low, 0.25f),
        new(0.25f, 120f, 40f, 1.0f, 0.07f), 0.86f, 2.4f);

    private static float[] Sniper() => Gun(0.9f, 5, new(0.02f, 1.2f, 0.004f, 9000f, 4000f), new(0.85f, 0.8f, 0.18f, 2600f, 300f, Band.Low, 0.35f),
        new(0.3f, 110f, 38f, 1.0f, 0.09f), 0.86f, 2.2f);

    private static float[] MachineGun() => Gun(0.24f, 6, new(0.02f, 0.9f, 0.004f, 5000f, 2500f), new(0.22f, 0.9f, 0.035f, 2200f, 600f, Band.Low, 0.35f),
        new(0.1f, 140f, 60f, 0.8f, 0.03f), 0.7f, 2f);

    /// <summary>A noise burst from the start of a clip: its length, level, decay and filter sweep.</summary>
    private readonly record struct Burst(float Length, float Amplitude, float Tau, float FromHz, float ToHz, Band Band = Band.High, float Resonance = 0.2f);

    /// <summary>A falling sine from the start of a clip.</summary>
    private readonly record struct Thump(float Length, float FromHz, float ToHz, float Amplitude, float Tau);

    private static float[] Gun(float seconds, uint seed, Burst crack, Burst body, Thump thump, float peak, float drive) => new ClipSketch(seconds, seed)
        .Noise(0f, crack.Length, crack.Amplitude, crack.Tau, crack.FromHz, crack.ToHz, crack.Band, crack.Resonance)
        .Noise(0f, body.Length, body.Amplitude, body.Tau, body.FromHz, body.ToHz, body.Band, body.Resonance)
        .Tone(Wave.Sine, 0f, thump.Length, thump.FromHz, thump.ToHz, thump.Amplitude, thump.Tau)
        .Finish(peak, drive);

    // Two clacks: the magazine out, then in and the slide.
    private static float[] Reload() => new ClipSketch(0.55f, 7)
        .Noise(0f, 0.05f, 0.8f, 0.01f, 3500f, 2500f, Band.Band, 0.6f)
        .Ring(0f, 0.25f, 0.02f, 1850f, 2930f)
        .Noise(0.28f, 0.06f, 1.0f, 0.012f, 2800f, 1800f, Band.Band, 0.6f)
        .Ring(0.28f, 0.3f, 0.03f, 1400f, 2210f, 3600f)
        .Noise(0.4f, 0.08f, 0.7f, 0.015f, 4000f, 3000f, Band.High)
        .Finish(0.45f);

    // Duller and shorter than the player's guns: the ear keeps our shots in front.
    private static float[] EnemyShot() => new ClipSketch(0.3f, 8)
        .Noise(0f, 0.28f, 1.0f, 0.04f, 1500f, 500f, Band.Low, 0.3f)
        .Tone(Wave.Sine, 0f, 0.1f, 170f, 70f, 0.5f, 0.025f)
        .Finish(0.45f, 1.5f);

    private static float[] EnemyCannon() => new ClipSketch(0.6f, 9)
        .Noise(0f, 0.55f, 1.0f, 0.1f, 1200f, 200f, Band.Low, 0.3f)
        .Tone(Wave.Sine, 0f, 0.3f, 90f, 35f, 1.0f, 0.09f)
        .Finish(0.6f, 2f);

    private static float[] RocketLaunch() => new ClipSketch(0.9f, 10)
        .Noise(0f, 0.05f, 0.7f, 0.015f, 2500f, 1500f, Band.Band)
        .Tone(Wave.Sine, 0f, 0.2f, 100f, 50f, 0.7f, 0.06f)
        .Noise(0.02f, 0.88f, 0.9f, 0.35f, 400f, 2500f, Band.Band, 0.5f, 0.08f)
        .Finish(0.6f, 1.5f);

    // A falling whistle over a hiss: a rocket coming in.
    private static float[] RocketFly() => new ClipSketch(1.2f, 11)
        .Noise(0f, 1.2f, 0.5f, 2f, 1800f, 900f, Band.Band, 0.6f, 0.2f)
        .Tone(Wave.Sine, 0f, 1.2f, 2100f, 900f, 0.25f, 2f, 0.3f)
        .Finish(0.4f);

    private static float[] HelmetPing() => new ClipSketch(0.6f, 12)
        .Noise(0f, 0.01f, 0.8f, 0.002f, 6000f, 6000f, Band.High)
        .Ring(0f, 0.8f, 0.16f, 2350f, 3720f, 5310f, 6980f)
        .Finish(0.55f);

    // Two quick rising beeps: something is aiming at the player.
    private static float[] ThreatCue() => new ClipSketch(0.32f, 13)
        .Tone(Wave.Square, 0f, 0.1f, 880f, 990f, 0.3f, 0.2f, 0.004f)
        .Tone(Wave.Square, 0.14f, 0.12f, 1175f, 1320f, 0.3f, 0.2f, 0.004f)
        .Finish(0.32f);

    private static float[] HitMetal() => new ClipSketch(0.35f, 14)
        .Noise(0f, 0.03f, 0.9f, 0.006f, 5000f, 3000f, Band.Band, 0.5f)
        .Ring(0f, 0.6f, 0.05f, 1230f, 2710f, 4120f)
        .Finish(0.5f, 1.4f);

    // A soft thud: low and short, so it reads as a hit without being gory.
    private static float[] HitBody() => new ClipSketch(0.22f, 15)
        .Noise(0f, 0.2f, 1.0f, 0.035f, 700f, 250f, Band.Low, 0.3f)
        .Tone(Wave.Sine, 0f, 0.12f, 120f, 60f, 0.7f, 0.04f)
        .Finish(0.5f, 1.3f);

    private static float[] HitDust() => new ClipSketch(0.2f, 16)
        .Noise(0f, 0.19f, 1.0f, 0.035f, 2500f, 900f, Band.Low, 0.2f)
        .Finish(0.3f);

    private static float[] HitPlayer() => new ClipSketch(0.3f, 17)
        .Noise(0f, 0.04f, 0.8f, 0.01f, 3000f, 1500f, Band.Band, 0.5f)
        .Ring(0f, 0.5f, 0.06f, 820f, 1960f, 3050f)
        .Tone(Wave.Sine, 0f, 0.12f, 100f, 55f, 0.6f, 0.04f)
        .Finish(0.48f, 1.4f);

    // A crack, a roaring noise whose filter closes, and a sub-bass tail that carries on after the roar. The roar
    // decays fast enough that a chain of explosions does not wall the mix up.
    private static float[] Explosion(float seconds, float tail, uint seed) => new ClipSketch(seconds, seed)
        .Noise(0f, 0.04f, 0.8f, 0.01f, 6000f, 3000f, Band.High)
        .Noise(0f, seconds, 1.0f, seconds * 0.1f, 3000f, 150f, Band.Low, 0.2f)
        .Noise(0.05f, seconds * 0.6f, 0.35f, seconds * 0.12f, 1400f, 500f, Band.Band, 0.3f)
        .Tone(Wave.Sine, 0f, seconds, 62f, 30f, 0.6f, tail)
        .Finish(0.85f, 1.6f);

    private static float[] CarCrush() => new ClipSketch(1.1f, 18)
        .Noise(0f, 1.05f, 1.2f, 0.2f, 2500f, 300f, Band.Low, 0.3f)
        .Ring(0.02f, 0.5f, 0.12f, 410f, 980f, 1630f, 2470f)
        .Ring(0.18f, 0.35f, 0.1f, 530f, 1290f, 2110f)
        .Tone(Wave.Sine, 0f, 0.4f, 80f, 35f, 1.0f, 0.15f)
        .Finish(0.85f, 2f);

    private static float[] UiClick() => new ClipSketch(0.08f, 19)
        .Tone(Wave.Triangle, 0f, 0.06f, 1500f, 900f, 0.9f, 0.015f, 0.001f)
        .Noise(0f, 0.01f, 0.4f, 0.002f, 5000f, 5000f, Band.High)
        .Finish(0.32f);

    // Arcade coin: two square notes a fourth apart.
    private static float[] Coin() => new ClipSketch(0.3f, 20)
        .Tone(Wave.Square, 0f, 0.07f, 988f, 988f, 0.5f, 0.2f, 0.002f)
        .Tone(Wave.Square, 0.06f, 0.24f, 1319f, 1319f, 0.5f, 0.09f, 0.002f)
        .Finish(0.3f);

    private static float[] Gem() => new ClipSketch(0.5f, 21)
        .Tone(Wave.Sine, 0f, 0.45f, 1568f, 1568f, 0.5f, 0.12f)
        .Tone(Wave.Sine, 0.05f, 0.45f, 2093f, 2093f, 0.45f, 0.12f)
        .Tone(Wave.Sine, 0.1f, 0.4f, 2637f, 2637f, 0.4f, 0.12f)
        .Tone(Wave.Triangle, 0.15f, 0.35f, 3136f, 3136f, 0.25f, 0.1f)
        .Finish(0.32f);

    // Played as the chest starts to open: the lid creaks, bursts at 0.71 s (the animation's poof), then sparkles.
    private static float[] ChestOpen() => new ClipSketch(1.9f, 22)
        .Tone(Wave.Saw, 0f, 0.65f, 95f, 150f, 0.35f, 0.5f, 0.08f)
        .Noise(0.71f, 0.3f, 0.9f, 0.06f, 1500f, 400f, Band.Low)
        .Tone(Wave.Sine, 0.71f, 0.3f, 90f, 45f, 0.6f, 0.08f)
        .Tone(Wave.Triangle, 0.8f, 0.8f, 1047f, 1047f, 0.35f, 0.25f)
        .Tone(Wave.Triangle, 0.9f, 0.7f, 1319f, 1319f, 0.35f, 0.25f)
        .Tone(Wave.Triangle, 1.0f, 0.6f, 1568f, 1568f, 0.35f, 0.25f)
        .Tone(Wave.Triangle, 1.1f, 0.6f, 2093f, 2093f, 0.35f, 0.3f)
        .Finish(0.5f);

    // Rising major arpeggio and a held chord.
    private static float[] WinSting()
    {
        var sketch = new ClipSketch(1.8f, 23);
        float[] notes = [60f, 64f, 67f, 72f];
        for (int i = 0; i < notes.Length; i++)
        {
            sketch.Tone(Wave.Square, i * 0.11f, 0.3f, Dsp.MidiToHz(notes[i] + 12f), Dsp.MidiToHz(notes[i] + 12f), 0.35f, 0.15f, 0.003f);
        }
        foreach (float note in (ReadOnlySpan<float>)[60f, 64f, 67f, 72f])
        {
            sketch.Tone(Wave.Saw, 0.44f, 1.35f, Dsp.MidiToHz(note), Dsp.MidiToHz(note), 0.18f, 0.6f, 0.01f);
        }
        return sketch.Tone(Wave.Sine, 0.44f, 1.3f, Dsp.MidiToHz(48f), Dsp.MidiToHz(48f), 0.5f, 0.5f, 0.01f).Finish(0.55f);
    }

    // Falling minor line that sags in pitch.
    private static float[] LoseSting()
    {
        var sketch = new ClipSketch(1.8f, 24);
        float[] notes = [67f, 63f, 60f];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Dsp.MidiToHz(notes[i]);
            sketch.Tone(Wave.Saw, i * 0.28f, 0.4f, hz, hz * 0.98f, 0.3f, 0.25f, 0.005f);
        }
        float last = Dsp.MidiToHz(55f);
        return sketch.Tone(Wave.Saw, 0.84f, 0.95f, last, last * 0.9f, 0.35f, 0.45f, 0.01f)
            .Tone(Wave.Sine, 0.84f, 0.95f, last / 2f, last / 2f * 0.9f, 0.4f, 0.45f, 0.01f)
            .Finish(0.5f, 1.3f);
    }

    // A two-tone siren, twice.
    private static float[] BossWarning()
    {
        var sketch = new ClipSketch(1.6f, 25);
        for (int i = 0; i < 4; i++)
        {
            float hz = i % 2 == 0 ? 660f : 880f;
            sketch.Tone(Wave.Square, i * 0.38f, 0.36f, hz, hz, 0.3f, 1f, 0.01f)
                .Tone(Wave.Saw, i * 0.38f, 0.36f, hz / 2f, hz / 2f, 0.2f, 1f, 0.01f);
        }
        return sketch.Finish(0.5f, 1.3f);
    }

    private static float[] Multikill() => new ClipSketch(0.7f, 26)
        .Noise(0f, 0.4f, 0.6f, 0.2f, 600f, 5000f, Band.Band, 0.5f, 0.15f)
        .Tone(Wave.Square, 0.2f, 0.45f, Dsp.MidiToHz(79f), Dsp.MidiToHz(84f), 0.35f, 0.2f, 0.005f)
        .Finish(0.45f);

    private static float[] PartChange() => new ClipSketch(0.35f, 27)
        .Noise(0f, 0.05f, 0.8f, 0.01f, 3000f, 2000f, Band.Band, 0.5f)
        .Ring(0.05f, 0.4f, 0.05f, 1560f, 2480f)
        .Finish(0.4f);

    private static float[] PaintChange() => new ClipSketch(0.6f, 28)
        .Noise(0f, 0.55f, 0.9f, 0.3f, 3500f, 6000f, Band.High, 0.1f, 0.08f)
        .Finish(0.3f);
}
