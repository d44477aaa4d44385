/*
 * Chooses whether TouchController prepares its action area or switches it off.
 */
namespace GameInputController;

public enum Trigger
{
    Disabled = 0,
    Enabled = 1,
}
