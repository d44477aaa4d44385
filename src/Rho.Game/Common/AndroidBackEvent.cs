using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Osprey.AndroidBack;

/// <summary>Turns the back button (Escape on the desktop) into an event, or into leaving the app.</summary>
public sealed class AndroidBackEvent : Component, IUpdatable
{
    /// <summary>Escape triggers on every platform, not only on Android; the desktop scenes set it.</summary>
    public bool escOnAnyPlatform;

    public bool justExitTheApp;

    public event Action? onAndroidBackButtonDown;

    public void InvokeEventAction()
    {
        if (justExitTheApp)
        {
            PlayerApp.Exit();
        }
        else
        {
            onAndroidBackButtonDown?.Invoke();
        }
    }

    void IUpdatable.Update()
    {
        if (Input.GetKeyDown(Key.Escape) && (PlayerApp.MobilePlatform || escOnAnyPlatform) && Host.Services.Find<BackKeyOverlay>()?.TakesBackKey() != true)
        {
            InvokeEventAction();
        }
    }
}
