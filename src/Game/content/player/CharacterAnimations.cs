/*
 * Assembles the animator controller for the player character from clips written as keyframes in
 * code. Build registers the states first and then the parameters, triggers and gesture transitions
 * that refer to them by name. Every clip starts from Rest, directly or through Pose, and then sets
 * its own curves on the same bones; this relies on a later SetCurve replacing the earlier one for
 * that bone and property. The gestures are tied together by index: name, clip and ShopGestureId
 * share one number.
 */
using System.Numerics;
using Roadgun.Engine.Animation;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content.Player;

/// <summary>
/// The character's animator: clips for standing, ducking in the car, aiming, dying, getting in and out, the shop
/// stance and four shop gestures, and the triggers that switch between them. Angles are degrees about the bone's
/// X axis (positive swings a hanging limb forward; negative tips the hips forward); positive Z lifts the right arm
/// sideways and negative Z the left one.
/// </summary>
internal static class CharacterAnimations
{
    /// <summary>
    /// Bone paths have to match the names in the character's hierarchy. Legs and spine hang from
    /// the hips and the arms from the spine, so a hips rotation carries the whole figure.
    /// </summary>
    private const string LegL = "Root/Hips/LegL";
    private const string LegR = "Root/Hips/LegR";
    private const string Hips = "Root/Hips";
    private const string ArmL = "Root/Hips/Spine/ArmL";
    private const string ArmR = "Root/Hips/Spine/ArmR";

    public const string StandState = "Stand";
    public const string CoverState = "Cover";
    public const string AimState = "Aim";
    public const string KilledState = "Killed";
    public const string GetInState = "GetIn";
    public const string CheerState = "Cheer";
    public const string ShopState = "ShopStand";
    /// <summary>
    /// The position is the ShopGestureId that selects the gesture, and also the index that Gesture
    /// switches on. Reordering the names alone would pair them with the wrong movements.
    /// </summary>
    public static readonly string[] GestureStates = ["Wave", "Flex", "Point", "Shrug"];

    private static readonly Vector3 Zero = Vector3.Zero;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController();
        controller.AddState(StandState, Stand());
        controller.AddState(CoverState, Cover());
        controller.AddState(AimState, Aim());
        controller.AddState(KilledState, Killed());
        controller.AddState(GetInState, GetIn());
        controller.AddState(CheerState, Cheer());
        // The shop stance gets its own state with a second copy of the standing clip, so that the
        // gestures have a state of their own to return to, apart from StandState.
        controller.AddState(ShopState, Stand());
        for (int i = 0; i < GestureStates.Length; i++)
        {
            controller.AddState(GestureStates[i], Gesture(i));
        }
        controller.DefaultState = StandState;

        controller.AddParameter("Stand", AnimatorParameterType.Trigger);
        controller.AddParameter("ShopGestureId", AnimatorParameterType.Int);
        controller.AddParameter("WinDanceId", AnimatorParameterType.Int);
        controller.AddTrigger("CoverDown", CoverState, 0.2f);
        controller.AddTrigger("CoverUp", AimState, 0.15f);
        controller.AddTrigger("Killed", KilledState, 0.1f);
        controller.AddTrigger("GetOutFromCar", CheerState, 0.3f);
        controller.AddTrigger("GetInToCar", GetInState, 0.2f);
        controller.AddTrigger("StandShop", ShopState, 0.2f);
        controller.AddParameter("ShopGesture", AnimatorParameterType.Trigger);
        for (int i = 0; i < GestureStates.Length; i++)
        {
            // Both conditions must hold, so set ShopGestureId before firing ShopGesture, or the
            // previous id decides. With id 2 the character points; an id outside 0 to 3 matches no
            // transition.
            controller.AddTransition(null, GestureStates[i], 0.15f, null,
                new AnimatorCondition("ShopGesture", ConditionMode.If),
                new AnimatorCondition("ShopGestureId", ConditionMode.Equals, i));
            // The way back to the shop stance has no condition, so nobody has to fire a trigger to
            // end a gesture.
            controller.AddTransition(GestureStates[i], ShopState, 0.25f, 1f);
        }
        return controller;
    }

    private static Vector3 X(float degrees) => new(degrees, 0f, 0f);

    /// <summary>
    /// Flips the sign of Z, so callers write angles in the convention of the class summary: Xz(0,
    /// 6) for the right arm is stored as (0, 0, -6). A vector with a Z part built without this
    /// helper would swing the limb the other way.
    /// </summary>
    private static Vector3 Xz(float x, float z) => new(x, 0f, -z);

    /// <summary>A clip that holds every animated channel at rest, so no clip leaves a bone where the last one put it.</summary>
    private static AnimationClip Rest(string name, float length, bool loop = false) =>
        new AnimationClip(name, length, loop)
            .SetCurve(Hips, AnimatedProperty.LocalPosition, (0f, CharacterModel.HipsPosition))
            .SetCurve(Hips, AnimatedProperty.LocalRotation, (0f, Zero))
            .SetCurve(LegL, AnimatedProperty.LocalRotation, (0f, Zero))
            .SetCurve(LegR, AnimatedProperty.LocalRotation, (0f, Zero))
            .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Zero))
            .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Zero));

    private static AnimationClip Pose(string name, float length, bool loop, Vector3 legL, Vector3 legR, Vector3 armL, Vector3 armR, Vector3 hips) =>
        Rest(name, length, loop)
            .SetCurve(LegL, AnimatedProperty.LocalRotation, (0f, legL))
            .SetCurve(LegR, AnimatedProperty.LocalRotation, (0f, legR))
            .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, armL))
            .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, armR))
            .SetCurve(Hips, AnimatedProperty.LocalRotation, (0f, hips));

    private static AnimationClip Stand() =>
        Pose("Stand", 2f, true, Zero, Zero, Xz(0f, -6f), Xz(0f, 6f), Zero)
            .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Xz(0f, -6f)), (1f, Xz(4f, -8f)), (2f, Xz(0f, -6f)))
            .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Xz(0f, 6f)), (1f, Xz(4f, 8f)), (2f, Xz(0f, 6f)));

    // Knelt down in the bed, gun held low across the chest.
    private static AnimationClip Cover() =>
        Pose("Cover", 1f, true, X(80f), X(70f), Xz(45f, 25f), X(45f), X(-10f));

    // Standing, right arm levelled at the target, left hand supporting it. Standing up ends with "StandUpFinish".
    private static AnimationClip Aim() =>
        Pose("Aim", 0.3f, false, Zero, X(-8f), Xz(75f, 30f), X(90f), Zero)
            .AddEvent(0.25f, CharacterAnimator.StandUpFinishEvent);

    /// <summary>
    /// Drops the hips to y 0.2 while tipping them 88 degrees forward, almost flat. The last keys
    /// fall at 0.6, the clip's full length, and with no loop the body has no cause to get up again.
    /// </summary>
    private static AnimationClip Killed() =>
        Rest("Killed", 0.6f)
            .SetCurve(Hips, AnimatedProperty.LocalPosition, (0f, CharacterModel.HipsPosition), (0.6f, new Vector3(0f, 0.2f, -0.1f)))
            .SetCurve(Hips, AnimatedProperty.LocalRotation, (0f, Zero), (0.6f, X(-88f)))
            .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Zero), (0.6f, Xz(160f, -40f)))
            .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Zero), (0.6f, Xz(160f, 40f)))
            .SetCurve(LegL, AnimatedProperty.LocalRotation, (0f, Zero), (0.6f, Xz(-5f, 8f)))
            .SetCurve(LegR, AnimatedProperty.LocalRotation, (0f, Zero), (0.6f, Xz(-10f, -6f)));

    /// <summary>
    /// The legs swing in opposite phase, 40 against -20 and then swapped, like steps. The last keys
    /// equal the leg and arm angles of Cover, so going on to that pose changes little but the tilt
    /// of the hips.
    /// </summary>
    private static AnimationClip GetIn() =>
        Rest("GetIn", 1f)
            .SetCurve(LegL, AnimatedProperty.LocalRotation, (0f, X(40f)), (0.5f, X(-20f)), (1f, X(80f)))
            .SetCurve(LegR, AnimatedProperty.LocalRotation, (0f, X(-20f)), (0.5f, X(40f)), (1f, X(70f)))
            .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, X(-20f)), (1f, Xz(45f, 25f)))
            .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, X(20f)), (1f, X(45f)));

    // Both arms thrown up, bouncing.
    private static AnimationClip Cheer() =>
        Pose("Cheer", 0.8f, true, Zero, Zero, Zero, Zero, Zero)
            .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Xz(170f, -20f)), (0.4f, Xz(160f, -35f)), (0.8f, Xz(170f, -20f)))
            .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Xz(170f, 20f)), (0.4f, Xz(160f, 35f)), (0.8f, Xz(170f, 20f)));

    private static AnimationClip Gesture(int index)
    {
        // Reading the name first means an index outside the array throws before the switch is
        // reached. The last arm therefore serves index 3, but would also catch a fifth name added
        // without an arm of its own. The moving limbs begin and end at zero, and two equal keys in
        // a row hold a pose, as in Flex from 0.4 to 0.8.
        AnimationClip clip = Rest(GestureStates[index], 1.2f);
        return index switch
        {
            0 => clip
                .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Zero), (0.3f, Xz(0f, 150f)), (0.6f, Xz(0f, 120f)), (0.9f, Xz(0f, 150f)), (1.2f, Zero))
                .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Xz(0f, -6f))),
            1 => clip
                .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Zero), (0.4f, Xz(0f, -90f)), (0.8f, Xz(0f, -90f)), (1.2f, Zero))
                .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Zero), (0.4f, Xz(0f, 90f)), (0.8f, Xz(0f, 90f)), (1.2f, Zero)),
            2 => clip
                .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Zero), (0.3f, X(95f)), (0.9f, X(95f)), (1.2f, Zero))
                .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Xz(0f, -6f))),
            _ => clip
                .SetCurve(ArmL, AnimatedProperty.LocalRotation, (0f, Zero), (0.3f, Xz(30f, -45f)), (0.9f, Xz(30f, -45f)), (1.2f, Zero))
                .SetCurve(ArmR, AnimatedProperty.LocalRotation, (0f, Zero), (0.3f, Xz(30f, 45f)), (0.9f, Xz(30f, 45f)), (1.2f, Zero))
                .SetCurve(Hips, AnimatedProperty.LocalRotation, (0f, Zero), (0.6f, Xz(0f, 5f)), (1.2f, Zero)),
        };
    }
}
