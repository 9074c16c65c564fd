using System.Numerics;
using Roadgun.Engine.Resources;
using Roadgun.Game.Player;

namespace Roadgun.Game.Content;

internal static class PlayerTemplates
{
    // Cruise and braking of the self-driving car; enemies are faster so they can catch up with their slots.
    public const float CarCruiseSpeed = 12f;
    public const float CarBraking = 24f;

    public static Prefab Car() => new("PlayerCar", root =>
    {
        root.Tag = ObjectTag.CharacterCar;
        Car car = root.AddComponent<Car>();
        Character character = Build.Child<Character>(root, "Character", new Vector3(0f, 1.2f, -0.5f));
        character.GameObject.Tag = ObjectTag.Character;
        var viewpoint = Build.Child(root, "Viewpoint", new Vector3(0f, 3.2f, -4.5f));
        car.Configure(character, viewpoint.Transform, CarCruiseSpeed, CarBraking);
    });
}
