namespace Rho.Engine.Physics2D;

/// <summary>Trigger contacts of the colliders on this component's object, delivered after each physics step.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider2D other);

    void OnTriggerStay(Collider2D other)
    {
    }

    void OnTriggerExit(Collider2D other)
    {
    }
}
