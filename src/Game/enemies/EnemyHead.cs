using Roadgun.Engine.Objects;
using Roadgun.Engine.Physics;
using Roadgun.Game.Debug;
using Roadgun.Game.Feedback;

namespace Roadgun.Game.Enemies;

/// <summary>A ragdoll's head: where it strikes the road it leaves a cloud of blood.</summary>
public sealed class EnemyHead : Behaviour, ICollisionEnterHandler
{
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0 || !CheatMenu.DebugBlood)
        {
            return;
        }
        ContactPoint contact = collision.GetContact(0);
        if (contact.OtherCollider.Layer == ObjectLayer.Platform)
        {
            Vfx.CreateBloodCloud(contact.Point);
        }
    }
}
