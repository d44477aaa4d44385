namespace Rho.Engine.Physics2D;

/// <summary>Solid contacts (touching or blocked) of the colliders on this component's object.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collider2D other);

    void OnCollisionExit(Collider2D other)
    {
    }
}
