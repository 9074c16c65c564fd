namespace Roadgun.Engine.Physics;

// Components implement these to hear about contacts. They are called after the fixed step, on the main thread,
// on the components of the collider's object and of its body's object (once when those are the same object).

public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}

public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}

public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}

public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}

public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}

/// <summary>Called on the components of a joint's object when the joint breaks.</summary>
public interface IJointBreakHandler
{
    void OnJointBreak(float breakForce);
}
