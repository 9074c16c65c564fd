using System.Numerics;
using Roadgun.Engine.Animation;
using Pose = Roadgun.Game.Enemies.Enemy.Pose;

namespace Roadgun.Game.Content.Enemies;

/// <summary>
/// The gunman's animator: one state per seat and shooting pose, entered by the trigger of the pose's name. Seated he
/// holds his gun low; to shoot he half stands, levels it at the player and leans out to his side of the car.
/// Angles are degrees; negative X swings a hanging limb forward (+Z), positive X tips a gun's muzzle down.
/// </summary>
internal static class GunmanAnimations
{
    private const string Hips = "Hips";
    private const string LegL = "Hips/LegL";
    private const string LegR = "Hips/LegR";
    private const string Spine = "Hips/Spine";
    private const string ArmL = "Hips/Spine/ArmL";
    private const string ArmR = "Hips/Spine/ArmR";
    private const string Gun0 = "Hips/Spine/Gun0";
    private const string Gun1 = "Hips/Spine/Gun1";

    private const float RaiseTime = 0.2f;
    private const float SitTime = 0.3f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController();
        foreach (Pose pose in Enum.GetValues<Pose>())
        {
            string name = pose.ToString();
            controller.AddState(name, Clip(pose));
            controller.AddTrigger(name, name, IsShooting(pose) ? RaiseTime : SitTime);
        }
        controller.DefaultState = nameof(Pose.CarSeat);
        return controller;
    }

    private static bool IsShooting(Pose pose) => pose is Pose.CarShootL or Pose.CarShootR or Pose.AtvShoot or Pose.PickupShoot;

    private static AnimationClip Clip(Pose pose)
    {
        (float rise, float lean, float legs, float armL, float armR, float gun) = pose switch
        {
            Pose.Stand => (0.55f, 0f, 80f, -10f, -10f, 40f),
            Pose.CarDriving or Pose.AtvDriving => (0f, 0f, 0f, -65f, -65f, 50f),
            Pose.CarShootL => (0.3f, 18f, 55f, -80f, -88f, 0f),
            Pose.CarShootR => (0.3f, -18f, 55f, -80f, -88f, 0f),
            Pose.AtvShoot => (0.2f, 0f, 35f, -80f, -88f, 0f),
            Pose.PickupShoot => (0.4f, 0f, 70f, -80f, -88f, 0f),
            _ => (0f, 0f, 0f, -35f, -35f, 35f),
        };
        return new AnimationClip(pose.ToString(), 1f, loop: true)
            .SetCurve(Hips, AnimatedProperty.LocalPosition, (0f, GunmanModel.HipsPosition + new Vector3(0f, rise, 0f)))
            .SetCurve(Spine, AnimatedProperty.LocalRotation, (0f, new Vector3(0f, 0f, lean)))
            .SetCurve(LegL, AnimatedProperty.LocalRotation, (0f, new Vector3(legs, 0f, 0f)))
            .SetCurve(LegR, AnimatedProperty.LocalRotation, (0f, new Vector3(legs, 0f, 0f)))
            .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, new Vector3(armL, 0f, -8f)))
            .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, new Vector3(armR, 0f, 8f)))
            .SetCurve(Gun0, AnimatedProperty.LocalRotation, (0f, new Vector3(gun, 0f, 0f)))
            .SetCurve(Gun1, AnimatedProperty.LocalRotation, (0f, new Vector3(gun, 0f, 0f)));
    }
}
