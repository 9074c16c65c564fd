/*
 * Builds the fittings that an armoured vehicle carries on top of its ArmouredModels hull: a
 * turret, a standing gunner and a smoke emitter. The methods are independent of each other, but
 * they must be given the same hull size as ArmouredModels.Build, because they work out their
 * mounting points from its cab ratios. Each hangs its objects under the vehicle's root and returns
 * the component that the caller has to wire up. DamageCurve goes with the emitter, turning damage
 * into an amount of smoke.
 */
using System.Numerics;
using Roadgun.Engine.Animation;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Game.Content.Player;
using Roadgun.Game.Enemies;
using static Roadgun.Game.Content.Enemies.ModelKit;

namespace Roadgun.Game.Content.Enemies;

/// <summary>What the armoured bosses carry on their roofs: the turning turret, the terminator gunner, and damage smoke.</summary>
internal static class BossParts
{
    private static readonly Color Skin = Color.FromHex("#9AA3AD");

    /// <summary>A turret with twin barrels on the cab roof; it turns toward the character.</summary>
    public static BossCarGun Turret(GameObject root, Vector3 size, string gunId, float scale)
    {
        Vector3 cab = ArmouredModels.CabCenter(size);
        float roof = size.Y + ArmouredModels.CabSize(size).Y;
        // Sits at the cab's centre, on top of the ring that ArmouredModels draws there. The 0.08
        // is the ring's height and is not scaled, since the ring does not grow with the turret.
        GameObject turret = Content.Build.Child(root, "Turret", new Vector3(0f, roof + 0.08f, cab.Z));
        ModelBuild.AddMesh(turret, ModelBuild.Mesh("BossTurret", b =>
        {
            b.AddCylinder(new Vector3(0f, 0.15f * scale, 0f), 0.42f * scale, 0.3f * scale, Dark, 8);
            b.AddBox(new Vector3(0f, 0.18f * scale, 0.25f * scale), new Vector3(0.5f * scale, 0.26f * scale, 0.4f * scale), Shade(Steel, 0.6f));
            for (int side = -1; side <= 1; side += 2)
            {
                // The barrels run from 0.25 to 1.35 along Z at scale 1, and the muzzle sits just
                // past their ends at 1.4. There is one muzzle, midway between the two, so shots
                // leave from the centre line.
                b.AddCylinder(Matrix4x4.CreateScale(0.1f * scale, 1.1f * scale, 0.1f * scale) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                              Matrix4x4.CreateTranslation(side * 0.14f * scale, 0.2f * scale, 0.8f * scale), Dark, 6);
            }
        }), Material.Lit(Color.White));
        GameObject muzzle = Content.Build.Child(turret, "Muzzle", new Vector3(0f, 0.2f * scale, 1.4f * scale));
        // The gun component shares its object with the mesh and is the parent of the muzzle, so
        // turning that object swings the barrels and the firing point together.
        BossCarGun gun = turret.AddComponent<BossCarGun>();
        gun.Configure(gunId, muzzle.Transform, EnemyType.BossCar);
        return gun;
    }

    /// <summary>
    /// The gunner standing on the truck's load behind the cab, a cannon in his arms: his animator lowers it while
    /// he rides ("TerminatorDriving") and levels it at the player to fire ("TerminatorShoot").
    /// </summary>
    public static Terminator Gunner(GameObject root, Vector3 size)
    {
        Vector3 cab = ArmouredModels.CabCenter(size);
        float top = size.Y + ArmouredModels.CabSize(size).Y * 0.8f;
        // Stands 1.2 behind the cab's rear face. On a hull 6 long that is z = -1.35, well within a
        // load that spans -2.9 to -0.6.
        GameObject figure = Content.Build.Child(root, "Terminator", new Vector3(0f, top, cab.Z - ArmouredModels.CabSize(size).Z * 0.5f - 1.2f));
        ModelBuild.AddMesh(figure, ModelBuild.Mesh("TerminatorBody", b =>
        {
            // The legs start at y = 0, which makes the figure's origin its feet, so placing it at
            // the deck's height is enough to stand it there.
            b.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.46f, 0.9f, 0.3f), Dark);
            b.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(0.75f, 0.7f, 0.42f), Shade(Steel, 0.55f));
            b.AddBox(new Vector3(0f, 1.75f, 0f), new Vector3(0.34f, 0.36f, 0.34f), Skin);
            b.AddBox(new Vector3(0.08f, 1.78f, 0.17f), new Vector3(0.1f, 0.05f, 0.03f), TailLight);
            b.AddBox(new Vector3(-0.08f, 1.78f, 0.17f), new Vector3(0.1f, 0.05f, 0.03f), Dark);
        }), Material.Lit(Color.White));
        // The name is part of the animation: the curve in Pose finds this object as "Arms", and
        // renaming only one of them would leave the cannon still. The origin is at shoulder
        // height, so the tilt swings the forearms, cannon and muzzle about that point.
        GameObject arms = Content.Build.Child(figure, "Arms", new Vector3(0f, 1.35f, 0.1f));
        ModelBuild.AddMesh(arms, ModelBuild.Mesh("TerminatorCannon", b =>
        {
            b.AddBox(new Vector3(0f, -0.1f, 0.3f), new Vector3(0.28f, 0.26f, 0.8f), Dark);
            b.AddCylinder(Matrix4x4.CreateScale(0.14f, 0.7f, 0.14f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.1f, 0.95f),
                Shade(Steel, 0.7f), 8);
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * 0.3f, -0.05f, 0.15f), new Vector3(0.16f, 0.16f, 0.55f), Shade(Steel, 0.55f));
            }
        }), Material.Lit(Color.White));
        GameObject muzzle = Content.Build.Child(arms, "Muzzle", new Vector3(0f, -0.1f, 1.3f));
        EnemyGun cannon = arms.AddComponent<EnemyGun>();
        cannon.Configure("terminator_cannon", muzzle.Transform, EnemyType.Terminator);

        Animator animator = figure.AddComponent<Animator>();
        var controller = new AnimatorController();
        // The trigger name also serves as state and clip name, so the three agree by construction.
        // A pose has a single key and simply holds its angle: at 55 degrees the muzzle drops to
        // about 0.23 above the deck, at 0 it points straight ahead.
        controller.AddState(Terminator.DrivingTrigger, Pose(Terminator.DrivingTrigger, 55f));
        controller.AddState(Terminator.ShootTrigger, Pose(Terminator.ShootTrigger, 0f));
        controller.AddTrigger(Terminator.DrivingTrigger, Terminator.DrivingTrigger, 0.35f);
        controller.AddTrigger(Terminator.ShootTrigger, Terminator.ShootTrigger, 0.35f);
        // The gunner starts with the cannon lowered, before any trigger has been fired.
        controller.DefaultState = Terminator.DrivingTrigger;
        animator.Controller = controller;
        Terminator gunner = figure.AddComponent<Terminator>();
        gunner.Configure(animator, cannon);
        return gunner;
    }

    // Positive X tips the cannon's muzzle down toward the deck.
    private static AnimationClip Pose(string name, float tilt) =>
        new AnimationClip(name, 1f, loop: true).SetCurve("Arms", AnimatedProperty.LocalRotation, (0f, new Vector3(tilt, 0f, 0f)));

    /// <summary>Dark smoke from the engine deck; the boss scales it with the damage it has taken.</summary>
    public static ParticleSystem DamageSmoke(GameObject root, Vector3 size)
    {
        GameObject holder = Content.Build.Child(root, "DamageSmoke", new Vector3(0f, size.Y, size.Z * 0.32f));
        // Turns the holder's +Z to point straight up, so the cone of smoke rises instead of
        // blowing forward.
        holder.Transform.LocalRotation = Rotations.AngleAxis(-90f, Vector3.UnitX);
        ParticleSystem smoke = holder.AddComponent<ParticleSystem>();
        smoke.Looping = true;
        smoke.Duration = 1f;
        smoke.RateOverTime = 18f;
        smoke.StartLifetime = new MinMax(1.0f, 1.8f);
        smoke.StartSpeed = new MinMax(1.5f, 3f);
        // Puff size and the emitter's radius follow the hull's width, so a wider vehicle smokes in
        // proportion.
        smoke.StartSize = new MinMax(0.5f * size.X, 0.9f * size.X);
        smoke.StartColor = new Color(0.14f, 0.13f, 0.13f, 0.85f);
        smoke.Shape = ParticleShape.Cone;
        smoke.ShapeAngle = 15f;
        smoke.ShapeRadius = size.X * 0.2f;
        // In world space, puffs already released stay where they are and trail behind the moving
        // vehicle instead of riding along with it.
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2f);
        smoke.ColorOverLifetime = Gradient.Between(new Color(0.16f, 0.15f, 0.15f, 0.9f), new Color(0.3f, 0.3f, 0.3f, 0f));
        // Leaves headroom: 18 a second living at most 1.8 seconds is about 32 puffs, and about 39
        // if the rate is multiplied by the curve's highest value, 1.2. Raise this cap along with
        // the rate or the lifetime.
        smoke.MaxParticles = 60;
        return smoke;
    }

    /// <summary>No smoke while whole, a wisp at a quarter damage, thick from half on.</summary>
    public static readonly AnimationCurve DamageCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.25f, 0.35f), new Keyframe(1f, 1.2f));
}
