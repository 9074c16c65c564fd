/*
 * Fills the factories' template lists with pooled effects and the floating health bar, each
 * described by a Prefab that takes a name and a delegate building the object. FillEffects chooses
 * among three recipes, Impact, Blast and Smoke, and passes in their numbers. Each recipe adds a
 * Vfx to the root and makes its particle systems through Burst, which sets common defaults;
 * anything a recipe changes must therefore come after its Burst call. Impact and Blast end in
 * Feedback, which attaches sound and vibration, while Smoke has neither.
 */
using System.Numerics;
using Roadgun.Engine.Audio;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Engine.UI;
using Roadgun.Game.Content.Sounds;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Pools;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Content;

/// <summary>Every pooled effect (impacts, blood, explosions, crashes, shards, rocket smoke) and the floating health bar.</summary>
internal static class EffectTemplates
{
    private static readonly Color Flame = new(1f, 0.62f, 0.18f);
    private static readonly Color Soot = new(0.18f, 0.16f, 0.15f, 0.9f);
    private static readonly Color Dust = new(0.62f, 0.55f, 0.45f, 0.8f);

    public static void FillEffects(VfxFactory factory)
    {
        // Small and frequent: a puff, a sound, no vibration (the player's own shots already give one).
        Add(factory, Vfx.Kind.Dust, Impact("Dust", new Color(0.72f, 0.62f, 0.46f), 10, 2f, 0.35f, 0.6f, ParticleBlend.Alpha, GameSounds.HitDust));
        // The numbers are particle count, top speed, top size and gravity, in that order.
        Add(factory, Vfx.Kind.Hit, Impact("Hit", new Color(1f, 0.75f, 0.3f), 12, 6f, 0.08f, 1.2f, ParticleBlend.Additive, GameSounds.HitMetal));
        Add(factory, Vfx.Kind.HitPlayer, Impact("HitPlayer", new Color(1f, 1f, 0.9f), 10, 5f, 0.07f, 1.2f, ParticleBlend.Additive, GameSounds.HitPlayer,
            HapticTypes.LightImpact, 1));
        // Blood stays a small dark puff: it says "hit" without dwelling on it.
        Add(factory, Vfx.Kind.BloodCloud, Impact("BloodCloud", new Color(0.6f, 0.04f, 0.04f, 0.85f), 9, 2.2f, 0.16f, 0.8f, ParticleBlend.Alpha, GameSounds.HitBody));
        Add(factory, Vfx.Kind.BloodSplash, Impact("BloodSplash", new Color(0.55f, 0.03f, 0.03f, 0.9f), 14, 3.5f, 0.1f, 1.6f, ParticleBlend.Alpha, GameSounds.HitBody));
        // Big ones: flash, fireball, smoke and debris, a sound that ducks the rest, and a vibration that matches the size.
        Add(factory, Vfx.Kind.Explosion, Blast("Explosion", 1.0f, Flame, Soot, 30, 0.9f, GameSounds.Explosion, HapticTypes.LightImpact, 2));
        // At scale 1.8 the fireball's particles start at speeds of 3.6 to 9 and sizes of 2.16 to
        // 4.32; the 60 pieces of debris fly at 5.2 to 14.3, from their own factor of 1.3.
        Add(factory, Vfx.Kind.BigExplosion, Blast("BigExplosion", 1.8f, Flame, Soot, 60, 1.3f, GameSounds.BigExplosion, HapticTypes.MediumImpact, 1));
        // The only blast without a flash, and its cloud is dust instead of soot.
        Add(factory, Vfx.Kind.CarCrush, Blast("CarCrush", 0.9f, new Color(1f, 0.8f, 0.45f), Dust, 20, 0.7f, GameSounds.CarCrush, HapticTypes.MediumImpact, 1, flash: false));
        Add(factory, Vfx.Kind.ExplosionShards, Blast("ExplosionShards", 1.3f, Flame, Soot, 50, 1.6f, GameSounds.Explosion, HapticTypes.MediumImpact, 1));
        Add(factory, Vfx.Kind.ExplosionRocket, Blast("ExplosionRocket", 1.1f, Flame, Soot, 30, 1.0f, GameSounds.BigExplosion, HapticTypes.MediumImpact, 3));
        Add(factory, Vfx.Kind.Smoke, Smoke());
    }

    /// <summary>
    /// The kind travels as its integer value, and FillEffects registers each kind it uses once.
    /// </summary>
    private static void Add(VfxFactory factory, Vfx.Kind kind, Prefab prefab) => factory.Templates.Add(new ProductTemplate(prefab, (int)kind));

    /// <summary>A short burst of particles where something was hit.</summary>
    private static Prefab Impact(string name, Color color, int count, float speed, float size, float gravity, ParticleBlend blend, string sound,
        HapticTypes haptic = HapticTypes.None, int hapticTimes = 0) => new(name, root =>
    {
        Vfx vfx = root.AddComponent<Vfx>();
        // The speed and size given are upper limits; the lower ones are 0.4 and 0.6 of them, so a
        // speed of 2 gives 0.8 to 2.
        ParticleSystem particles = Burst(root, name, count, new MinMax(0.25f, 0.6f), new MinMax(speed * 0.4f, speed), new MinMax(size * 0.6f, size),
            color, blend, gravity);
        // Tighter than Burst's default of 0.3, so the puff starts close to the point of impact.
        particles.ShapeRadius = 0.05f;
        particles.Drag = 2f;
        // Ends on the same colour with no alpha, so particles fade out instead of popping away.
        particles.ColorOverLifetime = Gradient.Between(color, color.WithAlpha(0f));
        vfx.Configure(particles, 0.8f);
        Feedback(vfx, root, SoundManager.SfxGroup, sound, haptic, hapticTimes);
    });

    /// <summary>A white flash, a fireball, a cloud of smoke or dust rolling out of it, and dark debris falling back.</summary>
    private static Prefab Blast(string name, float scale, Color fire, Color cloud, int debris, float debrisSpeed, string sound,
        HapticTypes haptic, int hapticTimes, bool flash = true) => new(name, root =>
    {
        Vfx vfx = root.AddComponent<Vfx>();
        // The fireball is the parent of the cloud, debris and flash, and it is the system handed
        // to Configure; only the flash is passed to the Vfx separately.
        ParticleSystem ball = Burst(root, "Fireball", 26, new MinMax(0.35f, 0.7f), new MinMax(2f * scale, 5f * scale),
            new MinMax(1.2f * scale, 2.4f * scale), fire, ParticleBlend.Additive, 0f);
        ball.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.6f);
        ball.ColorOverLifetime = Gradient.Between(new Color(1f, 0.95f, 0.6f), fire.WithAlpha(0f));
        // The slight negative gravity lets the cloud drift upwards, while the debris has a
        // positive value and falls back.
        ParticleSystem smoke = Burst(ball.GameObject, "Cloud", 18, new MinMax(1.2f, 2.2f), new MinMax(1f * scale, 3f * scale),
            new MinMax(1.4f * scale, 2.6f * scale), cloud, ParticleBlend.Alpha, -0.08f);
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2f);
        smoke.ColorOverLifetime = Gradient.Between(cloud, cloud.WithAlpha(0f));
        smoke.Drag = 1.5f;
        // Piece size and colour are fixed; scale does not touch the debris, only debrisSpeed does.
        ParticleSystem chunks = Burst(ball.GameObject, "Debris", debris, new MinMax(0.8f, 1.6f), new MinMax(4f * debrisSpeed, 11f * debrisSpeed),
            new MinMax(0.08f, 0.22f), new Color(0.12f, 0.11f, 0.1f), ParticleBlend.Alpha, 1.4f);
        chunks.Drag = 0.3f;
        if (flash)
        {
            // One big white sprite for a tenth of a second: the moment of the blast.
            ParticleSystem light = Burst(ball.GameObject, "Flash", 1, new MinMax(0.08f, 0.12f), new MinMax(0f, 0f),
                new MinMax(5f * scale, 5f * scale), new Color(1f, 0.97f, 0.85f), ParticleBlend.Additive, 0f);
            // With no radius and no speed, the single sprite stays at the centre of the blast.
            light.ShapeRadius = 0f;
            light.ColorOverLifetime = Gradient.Between(new Color(1f, 1f, 0.9f), new Color(1f, 0.8f, 0.4f, 0f));
            vfx.ConfigureFlash(light);
        }
        vfx.Configure(ball, 2.5f);
        // Blasts play through the ducking group, whereas impacts use the ordinary effects group.
        Feedback(vfx, root, SoundManager.DuckAllGroup, sound, haptic, hapticTimes);
    });

    /// <summary>A rocket's trail: grey puffs left behind in the world while it flies; its rocket releases it.</summary>
    private static Prefab Smoke() => new("RocketSmoke", root =>
    {
        Vfx vfx = root.AddComponent<Vfx>();
        ParticleSystem smoke = Burst(root, "RocketSmoke", 0, new MinMax(0.5f, 0.9f), new MinMax(0.2f, 0.6f), new MinMax(0.25f, 0.45f),
            new Color(0.82f, 0.82f, 0.8f, 0.7f), ParticleBlend.Alpha, 0f);
        // The trail is emitted continuously, so the empty burst that Burst added is removed and a
        // rate takes its place. At 40 a second and lifetimes of 0.5 to 0.9 seconds, about 20 to 36
        // puffs are alive at once.
        smoke.Bursts.Clear();
        smoke.Looping = true;
        smoke.Duration = 1f;
        smoke.RateOverTime = 40f;
        smoke.ShapeRadius = 0.05f;
        smoke.Drag = 1f;
        smoke.ColorOverLifetime = Gradient.Between(new Color(0.85f, 0.85f, 0.82f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0f));
        vfx.Configure(smoke, -1f);
    });

    private static void Feedback(Vfx vfx, GameObject root, string group, string sound, HapticTypes haptic, int hapticTimes)
    {
        AudioSource source = GameAudioMixer.GroupSource(root, group);
        AudioClip? clip = SoundManager.GetClip(sound);
        // A missing clip becomes an empty list, not a list holding null; the audio source and the
        // vibration are set up either way.
        vfx.ConfigureFeedback(source, clip == null ? [] : [clip], haptic, hapticTimes);
    }

    private static ParticleSystem Burst(GameObject parent, string name, int count, MinMax lifetime, MinMax speed, MinMax size, Color color,
        ParticleBlend blend, float gravity)
    {
        // The name decides where the system goes: if it equals the parent's name, the parent
        // itself carries it; otherwise a new child at the parent's origin does. Two systems on one
        // parent therefore need different names.
        GameObject holder = parent.Name == name ? parent : Build.Child(parent, name, Vector3.Zero);
        ParticleSystem particles = holder.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Duration = 0.1f;
        particles.StartLifetime = lifetime;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.StartColor = color;
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 0.3f;
        particles.GravityModifier = gravity;
        particles.Drag = 3f;
        particles.Blend = blend;
        // Particles already emitted stay where they are in the world when the object moves, which
        // is what leaves a rocket's trail behind it.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        // The whole count comes out at time zero.
        particles.Bursts.Add(new ParticleBurst(0f, count));
        return particles;
    }

    /// <summary>The floating bar: a dark track with a red fill, readable over any road.</summary>
    public static void FillHealthBars(HealthBarFactory factory) =>
        factory.Templates.Add(new ProductTemplate(new Prefab("HealthBar", root =>
        {
            RectTransform rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = BarSize;
            HealthBar bar = root.AddComponent<HealthBar>();
            // 10 larger than the fill in both directions, so a rim of 5 shows around it.
            Image back = UiObjects.CreateImage("Back", rect, BarSize + new Vector2(10f, 10f), new Color(0.05f, 0.06f, 0.1f, 0.8f),
                IconRegistry.Current.Get(UiIcon.BarBack));
            back.RaycastTarget = false;
            Image fill = UiObjects.CreateImage("Fill", rect, BarSize, SignalColours.HealthDefault, IconRegistry.Current.Get(UiIcon.BarFill));
            // The image is cut off along its width to show a part, so its rectangle keeps the full
            // bar size.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.RaycastTarget = false;
            bar.Configure(fill);
        }), 0));

    private static readonly Vector2 BarSize = new(240f, 30f);
}
