/*
 * Tells whether the touch trigger is held; Press is the zero value.
 */
namespace GameInputController;

public enum TouchAction
{
    Press = 0,
    Release = 1,
}
