namespace Rho.Engine.Input;

/// <summary>Where input comes from: the window backend, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame with the device state now.</summary>
    void Poll(InputFrame frame);
}
