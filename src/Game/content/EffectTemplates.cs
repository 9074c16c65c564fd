using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Resources;
using Roadgun.Engine.UI;
using Roadgun.Game.Enemies;
using Roadgun.Game.Feedback;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Content;

/// <summary>The big effects (explosions, crashes, shards) and the floating health bar.</summary>
internal static class EffectTemplates
{
    private static readonly Color Flame = new(1f, 0.62f, 0.18f);
    private static readonly Color Soot = new(0.18f, 0.16f, 0.15f, 0.9f);
    private static readonly Color Dust = new(0.62f, 0.55f, 0.45f, 0.8f);

    public static void FillEffects(VfxFactory factory)
    {
        factory.Templates.Add(new ProductTemplate(Blast("Explosion", 1.0f, Flame, Soot, 30, 0.9f), (int)Vfx.Kind.Explosion));
        factory.Templates.Add(new ProductTemplate(Blast("BigExplosion", 1.8f, Flame, Soot, 60, 1.3f), (int)Vfx.Kind.BigExplosion));
        factory.Templates.Add(new ProductTemplate(Blast("CarCrush", 0.9f, new Color(1f, 0.8f, 0.45f), Dust, 20, 0.7f), (int)Vfx.Kind.CarCrush));
        factory.Templates.Add(new ProductTemplate(Blast("ExplosionShards", 1.3f, Flame, Soot, 50, 1.6f), (int)Vfx.Kind.ExplosionShards));
    }

    /// <summary>A fireball, a cloud of smoke or dust rolling out of it, and dark debris falling back.</summary>
    private static Prefab Blast(string name, float scale, Color fire, Color cloud, int debris, float debrisSpeed) => new(name, root =>
    {
        Vfx vfx = root.AddComponent<Vfx>();
        ParticleSystem ball = Burst(root, "Fireball", 26, new MinMax(0.35f, 0.7f), new MinMax(2f * scale, 5f * scale),
            new MinMax(1.2f * scale, 2.4f * scale), fire, ParticleBlend.Additive, 0f);
        ball.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.6f);
        ball.ColorOverLifetime = Gradient.Between(new Color(1f, 0.95f, 0.6f), fire.WithAlpha(0f));
        ParticleSystem smoke = Burst(ball.GameObject, "Cloud", 18, new MinMax(1.2f, 2.2f), new MinMax(1f * scale, 3f * scale),
            new MinMax(1.4f * scale, 2.6f * scale), cloud, ParticleBlend.Alpha, -0.08f);
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2f);
        smoke.ColorOverLifetime = Gradient.Between(cloud, cloud.WithAlpha(0f));
        smoke.Drag = 1.5f;
        ParticleSystem chunks = Burst(ball.GameObject, "Debris", debris, new MinMax(0.8f, 1.6f), new MinMax(4f * debrisSpeed, 11f * debrisSpeed),
            new MinMax(0.08f, 0.22f), new Color(0.12f, 0.11f, 0.1f), ParticleBlend.Alpha, 1.4f);
        chunks.Drag = 0.3f;
        vfx.Configure(ball, 2.5f);
    });

    private static ParticleSystem Burst(GameObject parent, string name, int count, MinMax lifetime, MinMax speed, MinMax size, Color color,
        ParticleBlend blend, float gravity)
    {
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
        particles.SimulationSpace = ParticleSimulationSpace.World;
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
            Image back = UiObjects.CreateImage("Back", rect, BarSize + new Vector2(10f, 10f), new Color(0.05f, 0.06f, 0.1f, 0.8f),
                IconRegistry.Current.Get(UiIcon.BarBack));
            back.RaycastTarget = false;
            Image fill = UiObjects.CreateImage("Fill", rect, BarSize, new Color(0.93f, 0.2f, 0.18f), IconRegistry.Current.Get(UiIcon.BarFill));
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.RaycastTarget = false;
            bar.Configure(fill);
        }), 0));

    private static readonly Vector2 BarSize = new(240f, 30f);
}
