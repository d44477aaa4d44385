/*
 * Tells ContactDispatcher which pairs to deliver and which hook to call.
 */
namespace Rho.Engine.Physics2D;

internal enum ContactEvent
{
    Enter,
    Stay,
    Exit,
}
