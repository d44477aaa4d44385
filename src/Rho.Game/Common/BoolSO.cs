/*
 * Closes the observable variable over bool, with all behaviour inherited.
 */
namespace Osprey.Variables;

public sealed class BoolSO : ObservableVariableSO<bool>
{
}
